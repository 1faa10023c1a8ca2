#!/usr/bin/env python3
"""Regenerates the game's maps: python3 tools/mapgen/mapgen.py [--check] [MapName ...]

Writes assets/maps/<Name>.tmj for every map described in maps.py (or the ones named) and prints each
map's length and estimated lap time. --check writes nothing and fails if a committed map differs
from what its description makes.
"""
import os
import sys

sys.dont_write_bytecode = True  # leave no cache beside the sources
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from maps import ALL  # noqa: E402
from tmj import to_tmj  # noqa: E402
from output import write_or_check, finish  # noqa: E402

OUT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "maps"))


def main(argv):
    check = "--check" in argv
    names = [a for a in argv if not a.startswith("--")]
    stale = []
    for build in ALL:
        track = build()
        if names and track.key not in names:
            continue
        text = to_tmj(track)
        path = os.path.join(OUT, track.key + ".tmj")
        length, path_len, lap = track.stats()
        print(f"{track.key:9} {track.name:13} theme {track.theme} laps {track.laps}: "
              f"{length:6.1f} units start to end, {path_len:6.1f} along the ground, about {lap:4.1f} s a lap")
        write_or_check(path, text, check, stale)
    return finish(stale)


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
