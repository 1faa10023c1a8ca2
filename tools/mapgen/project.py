#!/usr/bin/env python3
"""Writes assets/maps/ragdoll-rally.tiled-project: the map classes and their properties as the editor's
custom types, so that Tiled offers each class's properties. Run it when the classes change; the
game's tests check that it matches what the loader accepts.

Tiled leaves a property out of the file while it keeps its default, so each default here is either
the loader's own default or, for a required property, an empty value the loader refuses.
"""
import json
import os

OUT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "maps",
                                    "ragdoll-rally.tiled-project"))


def main():
    types = []

    def enum(name, values):
        types.append({"id": len(types) + 1, "name": name, "type": "enum", "storageType": "string",
                      "values": values, "valuesAsFlags": False})

    def cls(name, color, *members):
        types.append({"id": len(types) + 1, "name": name, "type": "class", "useAs": ["object"], "color": color,
                      "drawFill": True, "members": list(members)})

    def m(name, kind, value, enum_name=None):
        d = {"name": name, "type": kind, "value": value}
        if enum_name:
            d["propertyType"] = enum_name
        return d

    frame = ["plank", "beam", "stones", "tuft"]
    enum("OverhangLook", ["rock", "log", "beam", "ice", "girder"])
    enum("FramePieceKind", frame)
    cls("Ground", "#ff3f7f2a")
    cls("Overhang", "#ff777777", m("look", "string", "rock", "OverhangLook"))
    cls("Start", "#ff000000")
    cls("End", "#ff000000")
    cls("CameraLimit", "#ff404040", m("side", "string", ""))
    cls("Gap", "#ffe0b000")
    cls("ItemBox", "#ff0066ff", m("type", "string", ""), m("candidates", "string", ""))
    cls("Saw", "#ffdd0000", m("radius", "float", 0), m("speed", "float", 360), m("moveTo", "object", 0), m("moveSpeed", "float", 3))
    cls("SawTarget", "#ffff8080")
    shared = [m("scale", "float", 1), m("flip", "bool", False), m("front", "bool", False), m("text", "string", "")]
    cls("Decoration", "#ff006600", m("kind", "string", ""), *shared)
    cls("BgVorn", "#ff668866", m("kind", "string", "plank", "FramePieceKind"), *shared)
    cls("GroundVorn", "#ff668866", m("kind", "string", "stones", "FramePieceKind"), *shared)
    cls("FreeBody", "#ffff8800", m("mass", "float", 0), m("push", "string", ""))
    cls("BodyChain", "#ff00aa00", m("links", "int", 0), m("linkSize", "float", 0), m("thickness", "float", 0.35), m("deck", "bool", True))
    cls("TutorialTrigger", "#ffaa00ff", m("step", "string", ""))
    project = {"automappingRulesFile": "", "commands": [], "compatibilityVersion": 1100, "extensionsPath": "extensions",
               "folders": ["."], "properties": [], "propertyTypes": types}
    with open(OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write(json.dumps(project, indent=4) + "\n")


if __name__ == "__main__":
    main()
