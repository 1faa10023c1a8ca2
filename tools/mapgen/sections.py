"""Levels composed from sections: short stretches of track (a climb, a jump, a bridge, a low passage,
a saw run...) that each theme dresses in its own style and strings together in its own way.

A level is a theme, a seed and a difficulty from 0 (the theme's first level) to 1 (its last): the
difficulty sets how many sections a lap has, how wide the gaps are, how many saws stand at the rider's
height and how fast the moving ones go. `compose` picks the sections from the theme's weights, keeps
every kind a race needs (jumps, a bridge, a low passage, saws, item boxes) and keeps the track's height
inside the map, so each level has a layout of its own rather than one track recoloured.
"""
from track import Track, BASE_Y


def _lerp(a, b, t):
    return a + (b - a) * t


# ---- the themes' styles -------------------------------------------------------------------------

THEMES = {
    1: dict(
        word="meadow",
        looks=["rock", "log", "beam"],
        scatter=["tree", "tree", "bush", "rock", "fence", "grass", "lamp"],
        every=(8, 15),
        weights=dict(rollers=3, climb=2, descent=2, jump=3, bridge=2, low=2, swing=2, saw_floor=2, saw_moving=2,
                     saw_high=1, step=1, crates=2, double_jump=1, saw_pair=1),
        items=[["GunSimple", "Bow"], ["GunRocket", "Bow", "GunSimple"], ["GunBomb", "Saw"], ["BowII", "GunRocket"]],
    ),
    2: dict(
        word="canyon",
        # rock arches over the trail and plank beams between the walls; wooden bridges over the chasms
        looks=["rock", "rock", "beam"],
        scatter=["cactus", "cactus", "rock", "arch", "post", "grass", "cactus"],
        every=(9, 18),
        weights=dict(rollers=1, climb=2, descent=2, jump=3, bridge=3, low=3, swing=1, saw_floor=2, saw_moving=2,
                     saw_high=1, step=3, crates=1, double_jump=2, saw_pair=1, mesa=2),
        items=[["Bow", "BowII"], ["GunRocket", "GunBomb", "Bow"], ["BowIII", "GunSimple"], ["SawI", "GunRocket"]],
    ),
    3: dict(
        word="snow",
        # fallen trunks and ice shelves to slide under, log bridges, long climbs and runs down the slopes
        looks=["log", "ice", "log", "ice"],
        scatter=["pine", "pine", "pine", "rock", "ice", "crystal", "fence"],
        every=(7, 14),
        weights=dict(rollers=2, climb=3, descent=3, jump=2, bridge=2, low=3, swing=1, saw_floor=2, saw_moving=2,
                     saw_high=2, step=2, crates=1, double_jump=1, saw_pair=1, switchback=2),
        items=[["GunSimple", "BowII"], ["GunRocket", "SawI"], ["BowIII", "GunBomb"], ["GunBlue", "GunGreen"]],
    ),
    4: dict(
        word="neon",
        # rooftops: jumps between buildings, girders to slide under, cables, billboards and moving blades
        looks=["girder", "girder", "beam"],
        scatter=["lamp", "billboard", "girder", "post", "lamp", "crystal", "billboard"],
        every=(8, 16),
        weights=dict(rollers=1, climb=1, descent=1, jump=4, bridge=2, low=3, swing=2, saw_floor=2, saw_moving=4,
                     saw_high=2, step=1, crates=1, double_jump=3, saw_pair=2, rooftops=3),
        items=[["GunBlue", "GunRed"], ["GunYellow", "GunGreen", "GunRocket"], ["GunRed", "SawI"], ["GunBomb", "GunBlue", "GunYellow"]],
    ),
}

# Height the track keeps to, so that pits stay above the map's bottom and climbs stay in view.
LOW_Y, HIGH_Y = BASE_Y - 12.0, BASE_Y + 20.0


class Composer:
    """Lays the sections of one level onto a Track."""

    def __init__(self, t, theme, d):
        self.t, self.theme, self.d = t, THEMES[theme], d
        self.rng = t.rng
        self.last = None

    # ---- sizes that rise with the difficulty ------------------------------------------------------

    def gap_width(self):
        return round(min(9.0, _lerp(7.4, 8.6, self.d) + self.rng.uniform(-0.4, 0.4)), 1)

    def spin(self):
        return int(_lerp(400, 600, self.d) + self.rng.uniform(-40, 40))

    def move_speed(self):
        return round(_lerp(2.5, 5.0, self.d) + self.rng.uniform(-0.3, 0.3), 1)

    def gap(self, width, land):
        """A gap landing `land` lower, or less low when a narrow pit cannot be that deep below its far lip."""
        for tried in (land, land / 2, 0.0):
            try:
                self.t.gap(width, land=round(tried, 2))
                return self.t
            except ValueError as e:
                if "no pit" not in str(e) or tried == 0.0:
                    raise

    def look(self):
        return self.rng.choice(self.theme["looks"])

    def _up_room(self):
        return HIGH_Y - self.t.y

    def _down_room(self):
        return self.t.y - LOW_Y

    # ---- the sections ------------------------------------------------------------------------------

    def rollers(self):
        t = self.t
        for _ in range(self.rng.choice([1, 2])):
            t.hill(self.rng.uniform(30, 44), self.rng.uniform(4, 8)).flat(self.rng.uniform(4, 8))

    def climb(self):
        t = self.t
        rise = min(self._up_room(), self.rng.uniform(6, 12))
        if rise < 3:
            return self.descent()
        t.slope(rise * self.rng.uniform(2.9, 3.4), rise).flat(6)
        if self.rng.random() < 0.5:
            self.jump()

    def descent(self):
        t = self.t
        fall = min(self._down_room(), self.rng.uniform(6, 12))
        if fall < 3:
            return self.climb()
        t.slope(fall * self.rng.uniform(2.7, 3.2), -fall).flat(6)

    def step(self):
        """A ledge down, rounded, with a landing."""
        t = self.t
        if self._down_room() < 4:
            return self.climb()
        t.flat(4).drop(round(self.rng.uniform(2.0, 3.5), 1)).flat(8)

    def jump(self):
        t = self.t
        width = self.gap_width()
        land = -round(self.rng.uniform(0.2, 0.6 if width >= 7.6 else 0.4), 1)
        t.ramp(self.rng.uniform(6, 8), round(self.rng.uniform(1.2, 2.0), 1))
        self.gap(width, land).flat(6)
        if self._down_room() > 3:
            t.slope(10, -1.5)
        t.flat(4)

    def double_jump(self):
        t = self.t
        t.ramp(7, 1.6)
        self.gap(self.gap_width(), -0.4).flat(4)
        t.ramp(6, 1.4)
        self.gap(round(self.gap_width() - 0.6, 1), -0.4).flat(6)
        if self._down_room() > 3:
            t.slope(12, -2.0)
        t.flat(4)

    def bridge(self):
        t = self.t
        t.flat(4).bridge(round(self.rng.uniform(14, _lerp(18, 24, self.d)))).flat(8)

    def low(self):
        """A low passage to slide under, in the theme's look; longer as the levels go on."""
        t = self.t
        look = self.look()
        length = 6 if look == "log" else round(self.rng.uniform(10, _lerp(14, 22, self.d)))
        t.flat(6).overhang(length, look=look).flat(8)

    def swing(self):
        self.t.flat(4).vine(round(self.rng.uniform(10, 14))).flat(6)

    def saw_floor(self):
        """A blade sticking out of the track: jump it. From the canyon's middle on, a second one follows."""
        t = self.t
        t.saw(dx=8, h=0.4, radius=round(self.rng.uniform(1.3, 1.5), 1), spin=self.spin()).flat(18)
        if self.d >= 0.15:
            t.saw(dx=6, h=0.4, radius=1.3, spin=self.spin()).flat(16)

    def saw_pair(self):
        t = self.t
        t.saw(dx=6, h=0.4, radius=1.4, spin=self.spin()).flat(14)
        t.saw(dx=4, h=0.4, radius=1.3, spin=self.spin()).flat(16)

    def saw_moving(self):
        """A blade riding up and down over the track, or sweeping along it above a hill."""
        t = self.t
        if self.rng.random() < 0.5:
            t.saw(dx=10, h=6.5, radius=1.2, move=(0, 4), move_speed=self.move_speed()).flat(22)
        else:
            # over the crest, where only a jump meets it
            length = self.rng.uniform(40, 46)
            t.saw(dx=length / 2 - 5, h=7.6, radius=1.3, move=(10, 0), move_speed=self.move_speed())
            t.hill(length, self.rng.uniform(8, 10)).flat(8)

    def saw_high(self):
        """A blade over a crest, where only a jump meets it."""
        t = self.t
        length = self.rng.uniform(44, 56)
        t.saw(dx=length / 2, h=7.2 + 0.0, radius=1.3).hill(length, round(self.rng.uniform(8, 10), 1)).flat(8)

    def crates(self):
        t = self.t
        if self.rng.random() < 0.5:
            t.flat(4).crates(dx=6, rows=self.rng.choice([2, 3])).flat(14)
        else:
            t.flat(4).barrel(dx=4).barrel(dx=5.2).log(dx=10).flat(14)

    def mesa(self):
        """Canyon: up onto a mesa, a low arch on top, and a ledge back down."""
        t = self.t
        if self._up_room() < 8:
            return self.step()
        t.slope(24, 7).flat(6).overhang(round(self.rng.uniform(10, 16)), look="rock").flat(6).drop(3.5).flat(6)
        t.slope(12, -3.5).flat(4)

    def switchback(self):
        """Snow: a long climb, a jump at the top and a run down the far side."""
        t = self.t
        if self._up_room() < 12:
            return self.descent()
        t.slope(36, 11).flat(4).ramp(7, 1.5)
        self.gap(self.gap_width(), -0.5).flat(6).slope(30, -9).flat(6)

    def rooftops(self):
        """Neon city: a run of roofs at different heights with jumps between them."""
        t = self.t
        for _ in range(self.rng.choice([2, 3])):
            t.flat(self.rng.uniform(6, 10)).ramp(6, 1.4)
            self.gap(self.gap_width(), -0.4).flat(5)
        if self._down_room() > 3:
            t.slope(10, -2.0)
        t.flat(4)

    def item(self):
        """An item box with weapons of the theme; the later ones offer more."""
        pool = self.rng.choice(self.theme["items"])
        if self.rng.random() < 0.2:
            self.t.box(type="Power", dx=2)
        elif len(pool) == 1:
            self.t.box(type=pool[0], dx=2)
        else:
            self.t.box(candidates=pool, dx=2)


# Kinds every level has at least one of (the README's promises: a low passage, a gap, saws, boxes).
MUST = ["jump", "bridge", "low", "saw_floor", "saw_moving"]


def _saw(kind):
    return kind.startswith("saw")


def compose(key, name, theme, d, seed, laps=3):
    """A level of theme `theme` at difficulty d (0..1): its sections drawn from the theme's weights."""
    t = Track(key, name, theme=theme, laps=laps, seed=seed)
    c = Composer(t, theme, d)
    rng = t.rng
    t.start().box(type=rng.choice(c.theme["items"][0]), dx=14).flat(20)
    # a lap grows from about 550 units at the canyon's first level to about 800 at the last level
    target = t.x + _lerp(500, 760, d)
    # blades at the rider's height: three or four a lap, jumped by a careful rider, ridden into by a careless one
    kinds = list(MUST) + ["saw_floor"] * (2 + int(round(_lerp(0, 1, d))))
    weights = c.theme["weights"]
    names = list(weights)

    def pick():
        return rng.choices(names, weights=[weights[n] for n in names])[0]

    while len(kinds) < 7:
        kinds.append(pick())
    rng.shuffle(kinds)
    while kinds[0].startswith("saw"):   # the lap does not open on a saw
        kinds.append(kinds.pop(0))
    done = []
    while kinds or t.x < target:
        kind = kinds.pop(0) if kinds else pick()
        # no kind twice in a row, and a stretch without blades after every saw: put it later, or draw again
        if done and (kind == done[-1] or (_saw(kind) and any(_saw(k) for k in done[-2:]))):
            if any(not _saw(k) and k != kind for k in kinds):
                kinds.append(kind)
            elif _saw(kind):
                kinds.insert(0, kind)          # keep the blade: ride something else first
                spacer = pick()
                while _saw(spacer) or spacer == done[-1]:
                    spacer = pick()
                kinds.insert(0, spacer)
            continue
        if done and len(done) % 3 == 0:
            c.item()
        getattr(c, kind)()
        done.append(kind)
    t.box(type="Power", dx=2).flat(10)
    t.level_to(BASE_Y, max(20, abs(t.y - BASE_Y) * 3.2)).flat(22).end()
    t.scatter(c.theme["scatter"], every=c.theme["every"], frames=8)
    t.sections = done
    return t.finish()


# The levels past the first nine: index -> (name, theme). Difficulty rises within each theme and the
# themes themselves get harder in turn, so level 40 (the meadow again, the last star gate) is the hardest.
NAMES = {
    10: "Dust Devil Gulch", 11: "Red Mesa", 12: "Sandstone Arches", 13: "Rattler Ridge", 14: "Coyote Crossing",
    15: "Sunburnt Chasm", 16: "Bonewood Bridges", 17: "Tumbleweed Drop", 18: "Scorpion Pass", 19: "Canyon Crown",
    20: "Pine Hollow", 21: "Icefall Trail", 22: "Frostbite Col", 23: "Glacier Steps", 24: "Timberline",
    25: "Avalanche Run", 26: "Snowcap Switchbacks", 27: "Frozen Falls", 28: "Blizzard Ridge", 29: "Summit Storm",
    30: "Neon Alley", 31: "Rooftop Rush", 32: "Girder Run", 33: "Billboard Heights", 34: "Circuit Skyline",
    35: "Overdrive Plaza", 36: "Laser Tower", 37: "Midnight Express", 38: "Chrome Canyon", 39: "Grid Zero",
    40: "Homecoming Hills",
}


def theme_of(level):
    """The theme by level number (1-based), as the level map gives it."""
    if 10 <= level <= 19:
        return 2
    if 20 <= level <= 29:
        return 3
    if 30 <= level <= 39:
        return 4
    return 1


def difficulty(level):
    """0 at level 10, rising to 1 at level 40."""
    return max(0.0, min(1.0, (level - 10) / 30.0))


def level_map(level):
    def build():
        return compose(f"Map{level}", NAMES[level], theme_of(level), difficulty(level), seed=1000 + level * 17)
    build.__name__ = f"map{level}"
    return build


COMPOSED = [level_map(n) for n in range(10, 41)]
