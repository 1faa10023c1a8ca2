"""Writes a finished Track as an editor map (.tmj: orthogonal, 32-pixel tiles, object layers only).

32 pixels make one world unit and the editor's y runs down from the map's top edge, so a world
point (x, y) is stored at pixel (32 x, 32 (H - y)) where H is the map's height in tiles.
"""
import json
import math

from track import LAYERS

PPU = 32
FLOAT_PROPS = {"radius", "speed", "moveSpeed", "linkSize", "thickness", "mass", "scale"}


def _prop(name, value):
    if isinstance(value, bool):
        kind = "bool"
    elif name in FLOAT_PROPS:
        kind, value = "float", float(value)
    elif isinstance(value, int):
        kind = "int"
    elif isinstance(value, float):
        kind = "float"
    else:
        kind = "string"
    return {"name": name, "type": kind, "value": value}


def _r(v):
    return round(v, 2)


class _Writer:
    def __init__(self, track):
        self.track = track
        ys = [y for _, y in track.pts]
        for objs in track.objects.values():
            for o in objs:
                for p in o.get("poly", []) + o.get("line", []):
                    ys.append(p[1])
                if "rect" in o:
                    ys.append(o["rect"][1] + o["rect"][3])
                if "point" in o:
                    ys.append(o["point"][1])
        self.height = int(math.ceil(max(ys) + 12))
        self.width = int(math.ceil(max(x for x, _ in track.pts))) + 1
        self.next_id = 1
        self.counts = {}

    def px(self, x, y):
        return _r(x * PPU), _r((self.height - y) * PPU)

    def new_id(self):
        i = self.next_id
        self.next_id += 1
        return i

    NAMED = {"Gap": "gap", "ItemBox": "box", "Saw": "saw", "Overhang": "low passage", "BodyChain": "chain",
             "FreeBody": "body", "TutorialTrigger": "tutorial"}

    def name(self, o):
        """Objects that matter in play get a numbered name, so that messages and the editor can point at them."""
        if o.get("name"):
            return o["name"]
        word = o.get("word") or self.NAMED.get(o["cls"])
        if not word:
            return ""
        if o["cls"] == "BodyChain":
            word = "bridge" if o["props"].get("deck") else "vine"
        elif o["cls"] == "TutorialTrigger":
            word = o["props"]["step"]
        self.counts[word] = self.counts.get(word, 0) + 1
        return f"{word} {self.counts[word]}"

    def base(self, o, x, y, w=0.0, h=0.0):
        return {"height": _r(h), "id": self.new_id(), "name": self.name(o), "rotation": o.get("rotation", 0),
                "type": o["cls"], "visible": True, "width": _r(w), "x": x, "y": y}

    def obj(self, o, extra_props=None):
        props = dict(o.get("props", {}))
        if "point" in o:
            x, y = self.px(*o["point"])
            out = self.base(o, x, y)
            out["point"] = True
        elif "line" in o or "poly" in o:
            pts = o.get("line") or o.get("poly")
            ox, oy = self.px(*pts[0])
            out = self.base(o, ox, oy)
            rel = []
            for p in pts:
                x, y = self.px(*p)
                rel.append({"x": _r(x - ox), "y": _r(y - oy)})
            out["polyline" if "line" in o else "polygon"] = rel
        elif "rect" in o:
            x, yb, w, h = o["rect"]
            px, py = self.px(x, yb + h)
            out = self.base(o, px, py, w * PPU, h * PPU)
        elif "ellipse" in o:
            x, yb, d = o["ellipse"]
            px, py = self.px(x, yb + d)
            out = self.base(o, px, py, d * PPU, d * PPU)
            out["ellipse"] = True
        else:
            raise ValueError(o)
        plist = [_prop(k, v) for k, v in sorted(props.items())]
        if extra_props:
            plist += extra_props
            plist.sort(key=lambda p: p["name"])
        if plist:
            out["properties"] = plist
        return out

    def layer(self, index, name):
        objects = []
        for o in self.track.objects[name]:
            if o["cls"] == "Saw" and "target" in o:
                target = dict(cls="SawTarget", point=o["target"], name="")
                saw = self.obj(o)
                tgt = self.obj(target)
                tgt["name"] = f"{saw['name']} goes to"
                saw.setdefault("properties", []).append({"name": "moveTo", "type": "object", "value": tgt["id"]})
                saw["properties"].sort(key=lambda p: p["name"])
                objects += [saw, tgt]
            else:
                objects.append(self.obj(o))
        return {"draworder": "topdown", "id": index, "name": name, "objects": objects, "opacity": 1,
                "type": "objectgroup", "visible": True, "x": 0, "y": 0}

    def map(self):
        t = self.track
        layers = [self.layer(i + 1, name) for i, name in enumerate(LAYERS)]
        props = [_prop("laps", t.laps), _prop("music", t.music), _prop("name", t.name), _prop("theme", t.theme)]
        return {"compressionlevel": -1, "height": self.height, "infinite": False, "layers": layers,
                "nextlayerid": len(layers) + 1, "nextobjectid": self.next_id, "orientation": "orthogonal",
                "properties": props, "renderorder": "right-down", "tiledversion": "1.10.2", "tileheight": PPU,
                "tilesets": [], "tilewidth": PPU, "type": "map", "version": "1.10", "width": self.width}


def to_tmj(track):
    return json.dumps(_Writer(track).map(), indent=1) + "\n"
