#!/usr/bin/env python3
"""Draws a map file as an SVG side view, for a quick look at a track without the game or the editor:
python3 tools/mapgen/preview.py assets/maps/Map1.tmj out.svg [x_from x_to]

Ground is brown, overhangs grey, gaps yellow, chains green, loose bodies orange, saws red, item boxes
blue, tutorial triggers purple, the start and end lines black.
"""
import json
import sys

S = float(__import__("os").environ.get("PREVIEW_SCALE", "10"))  # pixels per world unit in the picture


def main(src, dst, x0=None, x1=None):
    m = json.load(open(src, encoding="utf-8"))
    H = m["height"] * m["tileheight"]

    def w(px, py):
        return px / 32.0, (H - py) / 32.0

    shapes = []
    xs, ys = [], []
    for layer in m["layers"]:
        for o in layer.get("objects", []):
            cls = o.get("type") or o.get("class") or ""
            if "polyline" in o or "polygon" in o:
                pts = [w(o["x"] + p["x"], o["y"] + p["y"]) for p in o.get("polyline") or o["polygon"]]
            elif o.get("point"):
                pts = [w(o["x"], o["y"])]
            else:
                pts = [w(o["x"], o["y"]), w(o["x"] + o["width"], o["y"] + o["height"])]
            shapes.append((layer["name"], cls, o, pts))
            xs += [p[0] for p in pts]
            ys += [p[1] for p in pts]
    x0 = min(xs) if x0 is None else float(x0)
    x1 = max(xs) if x1 is None else float(x1)
    y0, y1 = min(ys) - 2, max(ys) + 2
    width, height = (x1 - x0) * S, (y1 - y0) * S

    def p(x, y):
        return f"{(x - x0) * S:.1f},{(y1 - y) * S:.1f}"

    out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width:.0f}" height="{height:.0f}">',
           f'<rect width="100%" height="100%" fill="#cfe8ff"/>']
    for layer, cls, o, pts in shapes:
        if layer == "ground" and "polyline" in o:
            poly = " ".join(p(*q) for q in pts) + f" {p(pts[-1][0], y0)} {p(pts[0][0], y0)}"
            out.append(f'<polygon points="{poly}" fill="#8a5a2b" stroke="#3f7f2a" stroke-width="3"/>')
        elif layer == "ground":
            out.append(f'<polygon points="{" ".join(p(*q) for q in pts)}" fill="#777" stroke="#333" stroke-width="2"/>')
        elif cls == "Gap":
            (a, b), (c, d) = pts
            out.append(f'<rect x="{(a - x0) * S}" y="{(y1 - b) * S}" width="{(c - a) * S}" height="{(b - d) * S}" fill="none" stroke="#e0b000" stroke-width="2" stroke-dasharray="6,4"/>')
        elif cls == "BodyChain":
            out.append(f'<polyline points="{" ".join(p(*q) for q in pts)}" stroke="#0a0" stroke-width="4" fill="none"/>')
        elif cls == "FreeBody":
            (a, b), (c, d) = pts
            out.append(f'<rect x="{(a - x0) * S}" y="{(y1 - b) * S}" width="{(c - a) * S}" height="{(b - d) * S}" fill="#f80"/>')
        elif cls == "TutorialTrigger":
            (a, b), (c, d) = pts
            out.append(f'<rect x="{(a - x0) * S}" y="{(y1 - b) * S}" width="{(c - a) * S}" height="{(b - d) * S}" fill="#a0f" opacity="0.3"/>')
        elif cls in ("Start", "End"):
            x = pts[0][0]
            out.append(f'<line x1="{(x - x0) * S}" y1="0" x2="{(x - x0) * S}" y2="{height}" stroke="#000" stroke-width="3"/>')
        elif cls == "Saw":
            r = next(q["value"] for q in o["properties"] if q["name"] == "radius")
            out.append(f'<circle cx="{(pts[0][0] - x0) * S}" cy="{(y1 - pts[0][1]) * S}" r="{r * S}" fill="#d00"/>')
        elif cls == "ItemBox":
            out.append(f'<rect x="{(pts[0][0] - x0 - 0.6) * S}" y="{(y1 - pts[0][1] - 0.6) * S}" width="{1.2 * S}" height="{1.2 * S}" fill="#06f"/>')
        elif layer == "props":
            out.append(f'<circle cx="{(pts[0][0] - x0) * S}" cy="{(y1 - pts[0][1]) * S}" r="3" fill="#060"/>')
    out.append("</svg>")
    open(dst, "w", encoding="utf-8").write("\n".join(out))


if __name__ == "__main__":
    main(*sys.argv[1:])
