"""The game's maps, each described as the segments of its track and the things along it.

Read a description left to right: segments move the cursor along the track; box, saw, deco, sign,
crates, tutorial... place things relative to the cursor (dx ahead, h above the ground there).
"""
from track import Track
from sections import COMPOSED


def tutorial():
    t = Track("Tutorial", "First Ride", theme=1, laps=1, seed=11)
    t.start().sign("GO!", dx=6).flat(26)
    # slide: a long low beam over flat ground
    t.sign("SLIDE", dx=2).tutorial("Slide", dx=6).flat(10).overhang(12, look="beam").flat(16)
    # jump: a small gap
    t.sign("JUMP", dx=0).tutorial("Jump", dx=8.5).flat(11).gap(6).flat(17)
    # jump-move: a wider gap, the prompt shows while in the air above it
    t.sign("STEER", dx=0).flat(12).tutorial("JumpMove", dx=1.0, width=2.5, h=1.5, height=14).gap(8.5, land=-0.5).flat(16)
    # speed-up: a long gentle climb
    t.sign("SPEED UP", dx=0).tutorial("UpSpeed", dx=6).flat(9).slope(28, 4.5).flat(10).hill(22, 2.5).slope(24, -5.0).flat(12)
    # health: a slow saw sticking out of the ground, then the prompt
    t.saw(dx=4, h=0.5, radius=1.3, spin=240).flat(10).tutorial("Health", dx=2).sign("HEALTH", dx=0).flat(16)
    # shot: a gun on the way, crates to aim at
    t.box(type="GunSimple", dx=2).flat(8).tutorial("Shot", dx=4).sign("SHOOT", dx=1).flat(14).crates(dx=8, rows=3).flat(18)
    t.level_to(30.0, 12).flat(14).end()
    t.scatter(["tree", "bush", "fence", "grass", "rock"], every=(7, 14), frames=6)
    return t.finish()


def map1():
    t = Track("Map1", "Green Hills", theme=1, laps=3, seed=21)
    t.start().box(type="GunSimple", dx=18).flat(26)
    t.hill(44, 7).flat(6)
    t.ramp(8, 1.8).gap(8, land=-0.6).flat(6).slope(10, -1.2).flat(2)
    t.sign("DUCK", dx=-2).overhang(14, look="rock").flat(8)
    t.box(candidates=["GunSimple", "Bow", "GunRocket"], dx=2).slope(34, -9).flat(6)
    t.hill(36, 6).flat(8).bridge(16).flat(6).crates(dx=6, rows=3).flat(14)
    t.saw(dx=28, h=7.2, radius=1.4).hill(56, 11).drop(3.0).flat(10)
    t.overhang(6, look="log").flat(8).box(type="Power", dx=4).flat(8)
    t.slope(26, 6).ramp(6, 1.2).gap(7.5, land=-0.3).flat(6).slope(10, -1.7)
    t.hill(30, 4).flat(6).vine(12).flat(8)
    t.saw(dx=14, h=7.0, radius=1.2, move=(0, 3.5), move_speed=2.5).box(candidates=["Saw", "GunBomb"], dx=6).flat(30)
    t.barrel(dx=-10).barrel(dx=-8.8)
    t.level_to(30.0, 24).flat(24).end()
    t.scatter(["tree", "tree", "bush", "rock", "fence", "grass", "lamp"], frames=10)
    return t.finish()


def map2():
    t = Track("Map2", "Sunny Ravine", theme=1, laps=3, seed=31)
    t.start().box(type="Bow", dx=16).flat(22)
    t.slope(26, 8).ramp(7, 1.5).gap(8, land=-0.5).flat(6).slope(16, -4.5).flat(4)
    t.saw(dx=8, h=0.4, radius=1.4, spin=420).flat(16)
    t.hill(40, -8).flat(8).overhang(16, look="rock").flat(10)
    t.box(candidates=["GunRocket", "GunBomb", "Bow"], dx=0).slope(30, 9).flat(6)
    t.bridge(18).flat(8).log(dx=6).flat(12)
    t.drop(4.0).flat(8).ramp(8, 2.0).gap(8, land=-0.5).flat(6).slope(8, -1.5)
    t.hill(40, 9).flat(6).overhang(10, look="beam").flat(10)
    t.saw(dx=10, h=6.5, radius=1.3, move=(8, 0), move_speed=3.0).flat(22)
    t.box(type="Power", dx=0).slope(30, -8).flat(8)
    t.ramp(6, 1.2).gap(6).flat(8).crates(dx=4, rows=2).flat(10)
    t.saw(dx=12, h=0.4, radius=1.4, spin=480).flat(20).vine(12).flat(6)
    t.hill(44, 8).box(candidates=["GunBlue", "GunGreen", "GunRed", "GunYellow"], dx=6).flat(16)
    t.level_to(30.0, 22).flat(22).end()
    t.scatter(["tree", "bush", "rock", "rock", "fence", "sign", "grass"], every=(10, 20), frames=8)
    return t.finish()


def map3():
    t = Track("Map3", "Misty Peaks", theme=1, laps=3, seed=41)
    t.start().box(type="GunSimple", dx=14).flat(20)
    t.slope(40, 13).flat(6).ramp(7, 1.5).gap(8.5, land=-0.5).flat(6).slope(16, -4.5).flat(2)
    t.slope(34, -12).flat(6).overhang(20, look="rock").flat(8)
    t.box(candidates=["Bow", "BowII", "BowIII"], dx=0).hill(56, 12).flat(6)
    t.bridge(22).flat(8)
    t.saw(dx=24, h=7.5, radius=1.5, spin=300).hill(48, 10).flat(8).vine(14).flat(6)
    t.slope(18, 4).ramp(6, 1.5).gap(8, land=-0.5).flat(6).slope(10, -2.5).flat(3).drop(3.0).flat(8)
    t.box(type="Power", dx=2).flat(10).overhang(6, look="log").flat(10)
    t.saw(dx=6, h=0.4, radius=1.4).flat(14).hill(40, -9).flat(6)
    t.saw(dx=10, h=5.0, radius=1.2, move=(0, 5), move_speed=3.5).flat(18).crates(dx=0, rows=2).flat(12)
    t.ramp(7, 1.5).gap(8).flat(10).box(candidates=["GunRocket", "SawI"], dx=0).flat(12)
    t.level_to(30.0, 28).flat(20).end()
    t.scatter(["pine", "tree", "rock", "bush", "lamp", "fence"], every=(8, 16), frames=8)
    return t.finish()


def map4():
    t = Track("Map4", "Old Mill Lane", theme=1, laps=3, seed=51)
    t.start().box(type="GunRocket", dx=14).flat(20)
    t.hill(36, 7).flat(6).overhang(10, look="beam").flat(8)
    t.ramp(8, 2.0).gap(8, land=-0.5).flat(5).slope(10, -2.5).flat(2)
    t.saw(dx=6, h=0.4, radius=1.4, spin=500).saw(dx=14, h=6.0, radius=1.2, move=(0, 4)).flat(22)
    t.bridge(16).flat(6).bridge(14).flat(10)
    t.box(candidates=["GunRed", "GunBlue", "GunBomb"], dx=0).slope(30, 10).flat(6).vine(12).flat(6)
    t.slope(28, -10).flat(6).overhang(18, look="rock").flat(8)
    t.saw(dx=8, h=7.0, radius=1.4, move=(10, 0), move_speed=4.0).hill(44, 9).flat(8)
    t.ramp(6, 1.4).gap(7.5, land=-0.3).flat(6).slope(8, -1.7).crates(dx=2, rows=3).flat(12)
    t.box(type="Power", dx=0).overhang(6, look="log").flat(10).hill(36, -8).flat(8)
    t.saw(dx=8, h=0.4, radius=1.4, spin=520).flat(16).ramp(7, 1.6).gap(8).flat(10)
    t.box(candidates=["SawI", "GunYellow", "GunGreen"], dx=4).hill(50, 10).flat(16)
    t.level_to(30.0, 24).flat(20).end()
    t.scatter(["lamp", "tree", "fence", "rock", "bush", "sign"], every=(9, 18), frames=8)
    return t.finish()


# Levels 2 to 9 stay on the green-hills theme of the first levels and get harder in turn: more
# saws at the rider's height (jump or slide them), longer gaps and moving blades.
def map5():
    t = Track("Map5", "Windmill Meadow", theme=1, laps=3, seed=61)
    t.start().box(type="GunSimple", dx=16).flat(22)
    t.hill(40, 6).flat(6).ramp(8, 1.6).gap(8, land=-0.5).flat(6).slope(10, -1.5).flat(4)
    t.saw(dx=10, h=0.4, radius=1.3, spin=400).flat(18)
    t.box(candidates=["Bow", "GunRocket"], dx=0).slope(28, 7).flat(6).overhang(12, look="log").flat(8)
    t.slope(28, -7).flat(8).bridge(16).flat(8).saw(dx=8, h=0.4, radius=1.3, spin=420).flat(18)
    t.saw(dx=14, h=7.0, radius=1.3, move=(0, 3.5), move_speed=2.5).hill(44, 8).flat(10)
    t.box(type="Power", dx=0).flat(8).crates(dx=4, rows=2).flat(14)
    t.level_to(30.0, 24).flat(22).end()
    t.scatter(["tree", "bush", "fence", "grass", "rock", "lamp"], frames=8)
    return t.finish()


def map6():
    t = Track("Map6", "Orchard Ridge", theme=1, laps=3, seed=71)
    t.start().box(type="Bow", dx=14).flat(20)
    t.slope(30, 9).ramp(7, 1.6).gap(8.5, land=-0.5).flat(6).slope(16, -5).flat(4)
    t.saw(dx=8, h=0.4, radius=1.4, spin=440).flat(16)
    t.hill(42, 9).flat(6).overhang(14, look="rock").flat(8)
    t.box(candidates=["GunRocket", "GunBomb", "BowII"], dx=0).slope(30, -4).flat(6)
    t.saw(dx=10, h=0.4, radius=1.3, spin=480).flat(16).bridge(18).flat(8)
    t.ramp(6, 1.3).gap(7.5).flat(8).vine(12).flat(6)
    t.box(type="Power", dx=0).hill(40, 7).flat(10)
    t.level_to(30.0, 24).flat(22).end()
    t.scatter(["tree", "tree", "bush", "fence", "grass"], every=(8, 15), frames=8)
    return t.finish()


def map7():
    t = Track("Map7", "Hollow Creek", theme=1, laps=3, seed=81)
    t.start().box(type="GunRocket", dx=14).flat(20)
    t.hill(36, 8).flat(4).ramp(8, 1.8).gap(9, land=-0.6).flat(6).slope(10, -2).flat(2)
    t.saw(dx=6, h=0.4, radius=1.4, spin=500).saw(dx=16, h=6.5, radius=1.2, move=(0, 4), move_speed=3.0).flat(22)
    t.slope(30, -9).flat(6).overhang(16, look="beam").flat(8)
    t.box(candidates=["GunRed", "GunBlue", "Bow"], dx=0).bridge(16).flat(6).bridge(14).flat(10)
    t.saw(dx=8, h=0.4, radius=1.4, spin=460).flat(14).hill(44, 9).flat(8)
    t.ramp(7, 1.5).gap(8).flat(8).crates(dx=2, rows=3).flat(10)
    t.box(type="Power", dx=0).slope(26, 8).flat(12)
    t.level_to(30.0, 24).flat(22).end()
    t.scatter(["tree", "bush", "rock", "rock", "fence", "grass"], every=(9, 16), frames=8)
    return t.finish()


def map8():
    t = Track("Map8", "Thunder Downs", theme=1, laps=3, seed=91)
    t.start().box(type="GunBomb", dx=14).flat(20)
    t.slope(36, 11).flat(4).ramp(7, 1.6).gap(9, land=-0.5).flat(6).slope(16, -5).flat(2)
    t.saw(dx=6, h=0.4, radius=1.4, spin=520).flat(12).saw(dx=4, h=0.4, radius=1.3, spin=480).flat(16)
    t.slope(30, -10).flat(6).overhang(18, look="rock").flat(8)
    t.box(candidates=["GunRocket", "SawI", "BowIII"], dx=0).hill(48, 10).flat(6)
    t.saw(dx=8, h=6.8, radius=1.4, move=(10, 0), move_speed=4.0).bridge(20).flat(8)
    t.ramp(6, 1.4).gap(8).flat(6).vine(14).flat(6)
    t.saw(dx=6, h=0.4, radius=1.4, spin=540).flat(14).box(type="Power", dx=0).hill(36, -7).flat(10)
    t.level_to(30.0, 24).flat(22).end()
    t.scatter(["tree", "bush", "rock", "lamp", "fence"], every=(9, 17), frames=8)
    return t.finish()


def map9():
    t = Track("Map9", "Iron Gate Pass", theme=1, laps=3, seed=101)
    t.start().box(type="GunRocket", dx=14).flat(18)
    t.hill(40, 9).flat(4).ramp(8, 2.0).gap(9.0, land=-0.6).flat(5).slope(10, -2.5).flat(2)
    t.saw(dx=6, h=0.4, radius=1.5, spin=560).saw(dx=14, h=6.0, radius=1.3, move=(0, 4.5), move_speed=3.5).flat(20)
    t.bridge(18).flat(6).bridge(16).flat(8)
    t.box(candidates=["GunRed", "GunYellow", "GunBomb"], dx=0).slope(32, 11).flat(6).vine(12).flat(6)
    t.saw(dx=6, h=0.4, radius=1.4, spin=520).flat(12).slope(30, -11).flat(6).overhang(18, look="rock").flat(8)
    t.saw(dx=8, h=7.0, radius=1.4, move=(12, 0), move_speed=4.5).hill(46, 10).flat(8)
    t.ramp(7, 1.6).gap(8.5).flat(8).saw(dx=4, h=0.4, radius=1.4, spin=560).flat(14)
    t.box(type="Power", dx=0).crates(dx=6, rows=3).flat(16)
    t.level_to(30.0, 24).flat(22).end()
    t.scatter(["tree", "tree", "rock", "lamp", "fence", "grass"], every=(9, 17), frames=8)
    return t.finish()


ALL = [tutorial, map1, map2, map3, map4, map5, map6, map7, map8, map9] + COMPOSED
