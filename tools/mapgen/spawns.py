#!/usr/bin/env python3
"""Writes the spawn lists of levels 5 to 40 (assets/data/SpawnData/level<n>.json):
python3 tools/mapgen/spawns.py [--check]

The opponents get tougher along the level map: more of them, more riding at once and sooner, a
harder difficulty mix, more health and damage. Every list ends with the rider the spawner holds back
for the boss warning; at the star gates (levels 5, 10, ... 40) that rider is a true boss: the Boss
difficulty, far more health and its own colours. Levels 1 to 4 and the tutorial keep their
hand-written lists. --check writes nothing and fails if a committed list differs.
"""
import json
import os
import sys

sys.dont_write_bytecode = True  # leave no cache beside the sources
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from output import write_or_check, finish  # noqa: E402

OUT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "data", "SpawnData"))
LEVELS = ["None", "Easy", "Normal", "Hard", "HardCode", "Boss"]
GATES = {5, 10, 15, 20, 25, 30, 35, 40}
# A gate boss in each theme's colours (main, limbs).
BOSS_COLORS = {1: ["#2d2d2d", "#e74c3c"], 2: ["#6b2f1a", "#f39c12"], 3: ["#1f3a5f", "#dff6ff"], 4: ["#1b1030", "#ff3df2"]}


def theme_of(level):
    return 2 if 10 <= level <= 19 else 3 if 20 <= level <= 29 else 4 if 30 <= level <= 39 else 1


# The rider skin a boss wears (numbered as the equipment's rider skins).
KNIGHT = 6


def damage_base(n):
    """An opponent's damage base on level n: 1 on the first levels, 6 on the last. A blast does ten
    times it, so against the rider's health a few rockets hurt and a burst of rounds only scratches."""
    return 1 + round(5 * (n - 1) / 39)


def spawn_list(n):
    t = (n - 5) / 35.0                       # 0 at level 5, 1 at level 40
    count = 5 + n // 7                       # riders before the boss: 5 at level 5, 10 at level 40
    riders = []
    for i in range(count):
        # the list warms up: its first riders a step below the level's mix, its last a step above
        step = 2.2 + t * 2.0 + (i / max(1, count - 1) - 0.5) * 1.2
        riders.append(dict(health=int(round(90 + 3 * n + 6 * i, -1)), aiLevel=LEVELS[max(1, min(4, int(step)))],
                           damageBase=damage_base(n), speed=1.0, enemyType="None", IDSkin=1 + (n + i) % 8))
    boss = dict(health=int(round(300 + 12 * n, -1)), aiLevel=LEVELS[max(2, min(4, int(2 + t * 2.5)))],
                damageBase=damage_base(n) + 1, speed=1.0, enemyType="Boss", IDSkin=KNIGHT)
    if n in GATES:
        boss.update(health=int(round(500 + 20 * n, -1)), aiLevel="Boss", damageBase=damage_base(n) + 2,
                    colors=BOSS_COLORS[theme_of(n)])
    riders.append(boss)
    return {
        "path": f"Map{n}",
        "timeNextEnemy": round(9.0 - 4.0 * t, 1),
        "rangeX": round(4.5 - 1.0 * t, 1),
        "numberPosP": 2,
        "numberEnemyInMap": 2 if n < 15 else 3,
        "maxEnemyInMap": 2 + (n >= 10) + (n >= 25),
        "enemiesData": riders,
    }


def main(argv):
    check = "--check" in argv
    stale = []
    for n in range(5, 41):
        text = json.dumps(spawn_list(n), indent=2) + "\n"
        path = os.path.join(OUT, f"level{n}.json")
        write_or_check(path, text, check, stale)
    return finish(stale)


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
