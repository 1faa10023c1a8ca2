"""Builds a map's track from segments (flat, hill, ramp, gap, bridge, overhang...) and places the
things along it. A Track works in world units with y up; tmj.py turns it into an editor map file.

Sizes follow the game's riders (see assets/maps/README.md, "Design sizes"): change them here and
regenerate every map when the bike or the rider changes.
"""
import math
import random

# Design sizes, in world units.
CLEARANCE = 3.4        # free height under a low passage: an upright rider (about 4.2 tall) bumps it, a sliding one (about 2.8) passes
MAX_GAP = 9.0          # widest hole a jump clears at the base speed
BOX_HEIGHT = 1.5       # item box centre above the track
BASE_Y = 30.0          # height of the start line; pits and dips stay above y = 0

LAYERS = ["ground", "markers", "items", "traps", "props", "bodies", "tutorial"]


def _half_cosine(t):
    """0..1 with level ends, steepest (pi/2 times the average) half-way."""
    return (1.0 - math.cos(math.pi * t)) / 2.0


def _blend_linear(t, e=0.2):
    """0..1 rising at a constant rate in the middle, eased over the first and last fraction e."""
    k = 1.0 / (2.0 * e * (1.0 - e))
    if t < e:
        return t * t * k
    if t > 1.0 - e:
        return 1.0 - (1.0 - t) * (1.0 - t) * k
    return (t - e / 2.0) / (1.0 - e)



# Frame pieces the game tilts by 40 to 59 degrees about their middle, by their length (PropArt.cs).
FRAME_PIECE_LENGTH = {"plank": 3.0, "beam": 2.6}
FRAME_PIECE_LEAST_TILT = 40.0


def planted(kind, scale=1.0):
    """Height of a tilted frame piece's middle so that its lower end stands in the ground at any tilt
    (at the least tilt it just touches; steeper, the end sinks a little behind the ground's face)."""
    import math
    half = FRAME_PIECE_LENGTH[kind] * scale / 2
    return round(half * math.sin(math.radians(FRAME_PIECE_LEAST_TILT)) - 0.05, 3)

class Track:
    def __init__(self, key, name, theme, laps, music="music1", seed=1, lead=40.0):
        self.key, self.name, self.theme, self.laps, self.music = key, name, theme, laps, music
        self.rng = random.Random(seed)
        self.x, self.y = 0.0, BASE_Y
        self.pts = [(0.0, BASE_Y)]
        self.objects = {layer: [] for layer in LAYERS}   # layer -> list of dicts (world units)
        self.deferred = []                               # placements resolved against the finished ground
        self.start_at = None
        self.end_at = None
        self.no_scatter = []                             # x ranges kept free of scattered scenery
        self.flat(lead)

    # ---- the ground -----------------------------------------------------------------------------

    def _to(self, x, y):
        px, py = self.pts[-1]
        if abs(x - px) > 2e-3 or abs(y - py) > 2e-3:   # closer points would meet once written at the editor's precision
            self.pts.append((round(x, 3), round(y, 3)))
        self.x, self.y = x, y

    def _curve(self, length, dy, shape, step=1.0):
        x0, y0 = self.x, self.y
        n = max(2, int(math.ceil(length / step)))
        for i in range(1, n + 1):
            t = i / n
            self._to(x0 + length * t, y0 + dy * shape(t))

    def flat(self, length):
        self._to(self.x + length, self.y)
        return self

    def slope(self, length, dy):
        """A straight climb or descent with rounded ends."""
        self._curve(length, dy, _blend_linear)
        return self

    def hill(self, length, height):
        """A smooth bump (a dip when height is negative) that ends at the height it started."""
        x0, y0 = self.x, self.y
        n = max(4, int(math.ceil(length / 1.0)))
        for i in range(1, n + 1):
            t = i / n
            self._to(x0 + length * t, y0 + height * (1 - math.cos(2 * math.pi * t)) / 2)
        return self

    TABLE = 3.0   # flat top of a ramp: longer than a bike, so no wheel is still climbing when the bike tips over the lip

    def ramp(self, length, height):
        """A kicker: a rise that steepens, then a short flat table to the lip. Follow it with a gap or a drop."""
        self._curve(length, height, lambda t: t * t * (1.6 - 0.6 * t), step=0.7)   # eases into the table
        self.flat(self.TABLE)
        return self

    LANDING = 3.0   # ground to land on after a gap's far lip before the next drop or gap

    def _need_landing(self, what):
        lip = getattr(self, "_far_lip", None)
        if lip is not None and self.x - lip < self.LANDING - 1e-6:
            raise ValueError(f"{self.key}: a {what} at x={self.x:.1f} starts {self.x - lip:.1f} after a gap's far lip; "
                             f"leave at least {self.LANDING} to land on")

    def drop(self, height):
        """A step down with a rounded lip and foot, steep but never sheer: a front wheel rolls over it instead of catching."""
        self._need_landing("drop")
        self._curve(height * self.WALL_RUN, -height, _half_cosine, step=0.5)
        return self

    # Pit walls and steps down are half-cosine curves: level at the lip, steepest half-way, level again at
    # the foot. A bike riding down one turns nose-down only as far as the wall's steepest part, and a jump,
    # slide or boost taken there launches it at that angle at worst: walls of 63 degrees sent bikes flying
    # nose-first into the far wall, where the front wheel caught and the bike never righted itself.
    WALL_DEG = 36.0   # steepest part of a pit's entry wall or a step down
    CLIMB_DEG = 38.0  # steepest part of the climb out of a pit (a climbing bike leans back, which rides safely)
    WALL_RUN = math.pi / 2 / math.tan(math.radians(WALL_DEG))     # run per unit of drop
    CLIMB_RUN = math.pi / 2 / math.tan(math.radians(CLIMB_DEG))   # run per unit of rise
    FLOOR = 0.8       # least flat floor between a pit's walls
    MIN_PIT = 1.2     # a gap's floor is at least this far below its lower lip

    def _pit(self, width, depth, land, deepest=4.5):
        self._need_landing("gap")
        x0, y0 = self.x, self.y
        if width > MAX_GAP and not getattr(self, "_bridging", False):
            raise ValueError(f"{self.key}: a gap of {width} at x={x0:.1f} is wider than a jump clears ({MAX_GAP})")
        if depth is None:   # as deep as the walls' steepness lets the pit be in its width
            fit = (width - self.FLOOR + self.CLIMB_RUN * -land) / (self.WALL_RUN + self.CLIMB_RUN)
            depth = math.floor(min(deepest, fit) * 100) / 100
        rise = depth + land
        if rise < self.MIN_PIT:
            raise ValueError(f"{self.key}: pit at x={x0:.1f} is no pit: its floor is only {rise:.2f} below the far lip "
                             f"(a {width} gap landing {land} lower fits no deeper floor with walls of at most {self.WALL_DEG} degrees)")
        entry, climb = depth * self.WALL_RUN, rise * self.CLIMB_RUN
        floor = width - entry - climb
        if floor < self.FLOOR - 1e-6:
            raise ValueError(f"{self.key}: pit at x={x0:.1f} too narrow to go {depth} down and {rise} up in {width}")
        self._curve(entry, -depth, _half_cosine, step=0.4)
        self.flat(floor)
        self._curve(climb, rise, _half_cosine, step=0.4)
        self._to(x0 + width, y0 + land)
        self._far_lip = self.x
        self.objects["markers"].append(dict(cls="Gap", rect=(x0, y0 - depth - 0.5, width, depth + 3.0)))
        self.no_scatter.append((x0 - 2, x0 + width + 2))
        return x0, y0

    def gap(self, width, depth=None, land=0.0):
        """A hole to jump: a rounded lip, a pit floor and a slope back up for whoever misses."""
        self._pit(width, depth, land)
        return self

    def bridge(self, width, depth=None, links=None, slack=1.02):
        """A hanging bridge over a pit that the bridge's planks cross lip to lip."""
        self._bridging = True
        x0, y0 = self._pit(width, depth, 0.0, deepest=8.0)
        self._bridging = False
        links = links or max(6, int(round(width / 1.2)))
        self.objects["bodies"].append(dict(cls="BodyChain", line=[(x0, y0), (x0 + width, y0)],
                                           props=dict(links=links, linkSize=round(width * slack / links, 3),
                                                      thickness=0.35, deck=True)))
        for dx in (-0.6, width + 0.6):
            self.deco("post", dx=dx - (self.x - x0), scale=1.6)
        return self

    def overhang(self, length, look="rock", clearance=CLEARANCE):
        """A low passage: flat track with something solid just above a rider's head."""
        x0, y0 = self.x, self.y
        self.flat(length)
        bottom = y0 + clearance
        if look in ("rock", "ice"):
            # a rock arch (or an ice shelf) reaching above the view reaching above the view, its underside chamfered so that a rider's head slides under it
            top = bottom + 24
            poly = [(x0 - 2.5, top), (x0 - 3.5, bottom + 12), (x0 - 1.5, bottom + 5), (x0 - 0.4, bottom + 2.0),
                    (x0 + 1.2, bottom), (x0 + length - 1.0, bottom), (x0 + length + 0.6, bottom + 1.8),
                    (x0 + length + 2.0, bottom + 7), (x0 + length + 1.2, bottom + 15), (x0 + length + 2.5, top)]
        elif look == "girder":
            # a steel girder on two pillars: deeper than a plank, square-ended
            poly = [(x0 + 0.2, bottom + 0.15), (x0 + 0.5, bottom), (x0 + length - 0.5, bottom), (x0 + length - 0.2, bottom + 0.15),
                    (x0 + length - 0.2, bottom + 1.3), (x0 + 0.2, bottom + 1.3)]
            for dx in (0.5, length - 0.5):
                self.deco("post", dx=dx - length, scale=(clearance + 1.3) / 2.0)
        elif look == "beam":
            poly = [(x0 + 0.3, bottom + 0.3), (x0 + 0.8, bottom), (x0 + length - 0.8, bottom), (x0 + length - 0.3, bottom + 0.3),
                    (x0 + length - 0.3, bottom + 1.0), (x0 + 0.3, bottom + 1.0)]
            for dx in (0.4, length - 0.4):
                self.deco("post", dx=dx - length, scale=(clearance + 1.0) / 2.0)
        elif look == "log":
            r = 0.7
            cx, cy = x0 + length / 2, bottom + r
            poly = [(cx + r * math.cos(a), cy + r * math.sin(a)) for a in
                    (math.radians(22.5 + 45 * k) for k in range(8))]
            for dx in (-0.9, 0.9):
                self.deco("post", dx=length / 2 + dx - length, scale=(clearance + 2 * r) / 2.0)
        else:
            raise ValueError(look)
        self.objects["ground"].append(dict(cls="Overhang", poly=poly, props=dict(look=look)))
        self.no_scatter.append((x0 - 2, x0 + length + 2))
        return self

    def vine(self, length, clearance=CLEARANCE, links=None):
        """A low passage that swings: a chain hung across the track at head height."""
        x0, y0 = self.x, self.y
        self.flat(length)
        ax, bx, top = x0 + 1.0, x0 + length - 1.0, y0 + clearance + 2.2
        span = bx - ax
        sag = top - (y0 + clearance)
        chain_len = span + 8 * sag * sag / (3 * span)          # a parabola's length for that sag
        links = links or max(6, int(round(chain_len / 0.8)))
        self.objects["bodies"].append(dict(cls="BodyChain", line=[(ax, top), (bx, top)],
                                           props=dict(links=links, linkSize=round(chain_len / links, 3),
                                                      thickness=0.25, deck=False)))
        for dx in (1.0, length - 1.0):
            self.deco("post", dx=dx - length, scale=(top - y0) / 2.0)
        self.no_scatter.append((x0 - 1, x0 + length + 1))
        return self

    def level_to(self, y, length):
        """Climb or descend to height y (for the end of the map, which must be as high as the start)."""
        return self.slope(length, y - self.y)

    # ---- markers --------------------------------------------------------------------------------

    def start(self):
        self.start_at = (self.x, self.y)
        self.objects["markers"].append(dict(cls="Start", point=(self.x, self.y), name="start"))
        self.objects["markers"].append(dict(cls="CameraLimit", point=(self.x - 10, self.y), name="camera left", props=dict(side="left")))
        self.deco("flag", dx=0)
        for dx, kind in ((-4.0, "plank"), (3.0, "beam")):
            self.frame("BgVorn", kind, dx=dx, h=planted(kind))
        return self

    def end(self):
        if self.start_at is None or abs(self.y - self.start_at[1]) > 1e-3:
            raise ValueError(f"{self.key}: the end is at height {self.y:.3f}, the start at {self.start_at[1]:.3f}; "
                             "vehicles are carried back to the start at the height they had")
        self.end_at = (self.x, self.y)
        self.objects["markers"].append(dict(cls="End", point=(self.x, self.y), name="end"))
        self.objects["markers"].append(dict(cls="CameraLimit", point=(self.x + 10, self.y), name="camera right", props=dict(side="right")))
        self.deco("flag", dx=0, flip=True)
        for dx, kind in ((-3.0, "beam"), (4.0, "plank")):
            self.frame("BgVorn", kind, dx=dx, h=planted(kind))
        return self

    # ---- things along the track (dx is from the cursor, h above the ground there) ---------------

    def _later(self, layer, dx, h, make):
        self.deferred.append((layer, self.x + dx, h, make))
        return self

    def box(self, type=None, candidates=None, dx=0.0, h=BOX_HEIGHT):
        props = dict(type=type) if type else dict(candidates=",".join(candidates))
        return self._later("items", dx, h, lambda x, y: dict(cls="ItemBox", point=(x, y), props=props))

    def saw(self, dx=0.0, h=0.0, radius=1.2, spin=360.0, move=None, move_speed=None):
        """A saw blade centred h above the ground; move=(dx, dh) sends it back and forth to there."""
        def make(x, y):
            o = dict(cls="Saw", point=(x, y), props=dict(radius=radius, speed=spin))
            if move:
                o["target"] = (x + move[0], y + move[1])
                if move_speed:
                    o["props"]["moveSpeed"] = move_speed
            return o
        return self._later("traps", dx, h, make)

    def deco(self, kind, dx=0.0, h=0.0, scale=1.0, text=None, front=False, flip=False, rotation=0.0, cls="Decoration"):
        props = {}
        if cls == "Decoration" or kind:
            props["kind"] = kind
        if scale != 1.0:
            props["scale"] = round(scale, 3)
        if text:
            props["text"] = text
        if front:
            props["front"] = True
        if flip:
            props["flip"] = True
        return self._later("props", dx, h, lambda x, y: dict(cls=cls, point=(x, y), props=props, rotation=rotation))

    def sign(self, text, dx=0.0):
        return self.deco("sign", dx=dx, text=text)

    def frame(self, cls, kind, dx=0.0, h=0.0, scale=1.0):
        """A frame piece; a BgVorn is tilted 40-59 degrees about its middle by the game, so plant it with planted()."""
        return self.deco(kind, dx=dx, h=h, scale=scale, cls=cls)

    def crates(self, dx=0.0, rows=1, size=1.2, mass=1.5):
        """A pyramid of loose crates standing on the ground, for riders to knock over."""
        def place(row, i, count):
            ox = dx + (i - (count - 1) / 2) * (size + 0.02)
            return self._later("bodies", ox, row * (size + 0.02) + size / 2 + 0.02,
                               lambda x, y: dict(cls="FreeBody", word="crate", rect=(x - size / 2, y - size / 2, size, size), props=dict(mass=mass)))
        for row in range(rows):
            count = rows - row
            for i in range(count):
                place(row, i, count)
        return self

    def barrel(self, dx=0.0, diameter=1.1, mass=1.2):
        return self._later("bodies", dx, diameter / 2 + 0.02,
                           lambda x, y: dict(cls="FreeBody", word="barrel", ellipse=(x - diameter / 2, y - diameter / 2, diameter), props=dict(mass=mass)))

    def log(self, dx=0.0, length=3.0, thick=0.6, mass=3.0):
        return self._later("bodies", dx, thick / 2 + 0.02,
                           lambda x, y: dict(cls="FreeBody", word="log", rect=(x - length / 2, y - thick / 2, length, thick), props=dict(mass=mass)))

    def driven(self, dx, w, h_size, mass, push, h=None):
        """A body the race sets moving at velocity push (x, y) once it opens."""
        lift = h_size / 2 + 0.02 if h is None else h
        return self._later("bodies", dx, lift,
                           lambda x, y: dict(cls="FreeBody", rect=(x - w / 2, y - h_size / 2, w, h_size),
                                             props=dict(mass=mass, push=f"{push[0]:g},{push[1]:g}")))

    def tutorial(self, step, dx=0.0, width=3.0, h=-1.0, height=16.0):
        return self._later("tutorial", dx, h, lambda x, y: dict(cls="TutorialTrigger", rect=(x, y, width, height), props=dict(step=step)))

    # ---- finishing ------------------------------------------------------------------------------

    def ground_y(self, x):
        """The top of the ground at x."""
        best = None
        for (x1, y1), (x2, y2) in zip(self.pts, self.pts[1:]):
            lo, hi = min(x1, x2), max(x1, x2)
            if lo - 1e-6 <= x <= hi + 1e-6:
                y = y1 if hi - lo < 1e-9 else y1 + (y2 - y1) * (x - x1) / (x2 - x1)
                best = y if best is None else max(best, y)
        if best is None:
            raise ValueError(f"{self.key}: no ground at x={x:.2f}")
        return best

    def slope_at(self, x):
        return abs(self.ground_y(x + 0.5) - self.ground_y(x - 0.5))

    def scatter(self, kinds, every=(9, 18), front_share=0.0, scale=(0.8, 1.3), frames=0):
        """Scenery along the flatter parts of the track, between the start and the end."""
        x = self.start_at[0] + 6
        stop = self.end_at[0] - 4
        while x < stop:
            x += self.rng.uniform(*every)
            if x >= stop:
                break
            if any(a <= x <= b for a, b in self.no_scatter) or self.slope_at(x) > 0.35:
                continue
            kind = self.rng.choice(kinds)
            y = self.ground_y(x) - 0.05
            props = dict(kind=kind, scale=round(self.rng.uniform(*scale), 2))
            if self.rng.random() < 0.5:
                props["flip"] = True
            if self.rng.random() < front_share:
                props["front"] = True
            self.objects["props"].append(dict(cls="Decoration", point=(x, y), props=props))
        for _ in range(frames):
            x = self.rng.uniform(self.start_at[0] + 10, self.end_at[0] - 10)
            if self.slope_at(x) < 0.4:
                self.objects["props"].append(dict(cls="GroundVorn", point=(x, self.ground_y(x)), props=dict(kind=self.rng.choice(["stones", "tuft"]))))
        return self

    def finish(self, runoff=70.0):
        if self.end_at is None:
            raise ValueError(f"{self.key}: no end")
        self.flat(runoff)
        for layer, x, h, make in self.deferred:
            self.objects[layer].append(make(x, self.ground_y(x) + h))
        self.deferred.clear()
        self.objects["ground"].insert(0, dict(cls="Ground", line=self.pts, name="track"))
        return self

    def stats(self):
        """x length, riding length and an estimated lap time at 12 units a second."""
        sx, ex = self.start_at[0], self.end_at[0]
        path = 0.0
        for (x1, y1), (x2, y2) in zip(self.pts, self.pts[1:]):
            a, b = max(min(x1, x2), sx), min(max(x1, x2), ex)
            if b > a and abs(x2 - x1) > 1e-9:
                f = (b - a) / abs(x2 - x1)
                path += f * math.hypot(x2 - x1, y2 - y1)
        return ex - sx, path, path / 12.0
