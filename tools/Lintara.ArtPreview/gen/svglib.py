"""Small helpers for writing the game's SVG sprites by hand in Python.

Every sprite is one Svg document: width/height are the native size in canvas units and the viewBox starts at 0 0
with the same size. Shapes are flat fills with soft gradients, light from the top left, a dark outline in a darker
shade of the fill (never pure black) and a soft shadow under things that stand out.
"""
import math
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..', '..', 'content', 'Sprites'))

# Shared look.
OUTLINE = 3            # outline width of objects, units
OUTLINE_SMALL = 2.5    # outline of small parts
ICON_STROKE = 11       # every icon glyph is drawn with this stroke width ...
ICON_RADIUS = 8        # ... and this corner radius
SHADOW = '#1E140A'     # shadow colour (used at ~25 %)

# Palettes.
MENU = dict(night='#22304A', night_dark='#16203A', night_light='#33476B', cream='#F3E9D2', brass='#C9A227',
            brass_dark='#8A6A12', teal='#2E7D7A', red='#B3413B', ink='#3B2A1A')
STAGE = {
    1: dict(theme='workshop', wood='#8B5A2B', wood_light='#A9713B', brass='#C9A227', wall='#E8DCC2', accent='#2E7D7A'),
    2: dict(theme='garden stone', stone='#7A7F85', stone_light='#A3A8AE', moss='#5C8A3A', terracotta='#C4673F', sky='#9CC9E8'),
    3: dict(theme='laboratory', steel='#44617B', chrome='#C9D3DC', wall='#1F2A3A', cyan='#35E0E0'),
    4: dict(theme='winter cabin', ice='#BFE3F2', snow='#F4F8FB', deep='#1E3A5F', berry='#B3323B'),
    5: dict(theme='temple', sand='#D9B36C', gold='#E0B030', red='#8E2C2C', jade='#3E8E6A'),
}


def rgb(h):
    h = h.lstrip('#')
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def hexc(c):
    return '#%02X%02X%02X' % tuple(max(0, min(255, int(round(v)))) for v in c)


def mix(a, b, t):
    ca, cb = rgb(a), rgb(b)
    return hexc(tuple(ca[i] + (cb[i] - ca[i]) * t for i in range(3)))


def shade(h, k=0.35):
    """A darker shade of the same hue (a touch more saturated, never black)."""
    r, g, b = rgb(h)
    m = (r + g + b) / 3
    sat = tuple(m + (v - m) * (1 + 0.25 * k) for v in (r, g, b))
    return hexc(tuple(v * (1 - k) for v in sat))


def tint(h, k=0.3):
    return mix(h, '#FFFFFF', k)


def outline_of(h):
    return shade(h, 0.5)


def grey(h, amount=0.85, darken=0.0):
    """Desaturated version (for locked or missed states)."""
    r, g, b = rgb(h)
    m = 0.3 * r + 0.59 * g + 0.11 * b
    c = tuple((v + (m - v) * amount) * (1 - darken) for v in (r, g, b))
    return hexc(c)


def f(v):
    """Compact number formatting."""
    if isinstance(v, str):
        return v
    s = ('%.2f' % v).rstrip('0').rstrip('.')
    return '0' if s == '-0' else s


def rr(x, y, w, h, r):
    """Rounded rectangle path."""
    r = min(r, w / 2, h / 2)
    return (f'M{f(x + r)} {f(y)}H{f(x + w - r)}A{f(r)} {f(r)} 0 0 1 {f(x + w)} {f(y + r)}V{f(y + h - r)}'
            f'A{f(r)} {f(r)} 0 0 1 {f(x + w - r)} {f(y + h)}H{f(x + r)}A{f(r)} {f(r)} 0 0 1 {f(x)} {f(y + h - r)}'
            f'V{f(y + r)}A{f(r)} {f(r)} 0 0 1 {f(x + r)} {f(y)}Z')


def circle_path(cx, cy, r):
    return f'M{f(cx - r)} {f(cy)}A{f(r)} {f(r)} 0 1 0 {f(cx + r)} {f(cy)}A{f(r)} {f(r)} 0 1 0 {f(cx - r)} {f(cy)}Z'


def star_points(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        a = math.radians(rot + i * 180 / n)
        r = ro if i % 2 == 0 else ri
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def poly(pts, close=True):
    s = 'M' + ' L'.join(f'{f(x)} {f(y)}' for x, y in pts)
    return s + ('Z' if close else '')


def attrs(**kw):
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        k = k.rstrip('_').replace('_', '-')
        out.append(f'{k}="{f(v)}"')
    return ' '.join(out)


class Svg:
    def __init__(self, w, h, what, module):
        self.w, self.h = w, h
        self.what, self.module = what, module
        self.defs, self.body = [], []
        self.n = 0

    def uid(self, base):
        self.n += 1
        return f'{base}{self.n}'

    # Paint servers ---------------------------------------------------------------------------------------------
    def lin(self, stops, x1=0, y1=0, x2=0.35, y2=1, user=False, spread=None):
        gid = self.uid('g')
        units = ' gradientUnits="userSpaceOnUse"' if user else ''
        sp = f' spreadMethod="{spread}"' if spread else ''
        s = ''.join(self._stop(st) for st in stops)
        self.defs.append(f'<linearGradient id="{gid}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"{units}{sp}>{s}</linearGradient>')
        return f'url(#{gid})'

    def rad(self, stops, cx=0.38, cy=0.32, r=0.75, fx=None, fy=None, user=False):
        gid = self.uid('r')
        units = ' gradientUnits="userSpaceOnUse"' if user else ''
        foc = f' fx="{f(fx)}" fy="{f(fy)}"' if fx is not None else ''
        s = ''.join(self._stop(st) for st in stops)
        self.defs.append(f'<radialGradient id="{gid}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{foc}{units}>{s}</radialGradient>')
        return f'url(#{gid})'

    @staticmethod
    def _stop(st):
        if len(st) == 2:
            o, c = st
            return f'<stop offset="{f(o)}" stop-color="{c}"/>'
        o, c, a = st
        return f'<stop offset="{f(o)}" stop-color="{c}" stop-opacity="{f(a)}"/>'

    def body_grad(self, c, light=0.22, dark=0.16, **kw):
        """The standard lit fill: lighter at the top left, darker at the bottom right."""
        return self.lin([(0, tint(c, light)), (0.55, c), (1, shade(c, dark))], **kw)

    # Filters ---------------------------------------------------------------------------------------------------
    def shadow(self, dx=5, dy=9, blur=7, opacity=0.25, color=SHADOW):
        """Drop shadow: the shape itself drawn on top of its offset, blurred, 25 % dark silhouette."""
        fid = self.uid('s')
        self.defs.append(
            f'<filter id="{fid}" x="-25%" y="-25%" width="150%" height="160%" color-interpolation-filters="sRGB">'
            f'<feGaussianBlur in="SourceAlpha" stdDeviation="{f(blur)}"/>'
            f'<feOffset dx="{f(dx)}" dy="{f(dy)}" result="o"/>'
            f'<feFlood flood-color="{color}" flood-opacity="{f(opacity)}"/>'
            f'<feComposite in2="o" operator="in"/>'
            f'<feMerge><feMergeNode/><feMergeNode in="SourceGraphic"/></feMerge></filter>')
        return f'url(#{fid})'

    def blur(self, sd):
        fid = self.uid('b')
        self.defs.append(f'<filter id="{fid}" x="-60%" y="-60%" width="220%" height="220%"><feGaussianBlur stdDeviation="{f(sd)}"/></filter>')
        return f'url(#{fid})'

    def clip(self, inner):
        cid = self.uid('c')
        self.defs.append(f'<clipPath id="{cid}">{inner}</clipPath>')
        return f'url(#{cid})'

    def mask(self, inner):
        mid = self.uid('m')
        self.defs.append(f'<mask id="{mid}" maskUnits="userSpaceOnUse" x="0" y="0" width="{f(self.w)}" height="{f(self.h)}">{inner}</mask>')
        return f'url(#{mid})'

    def pattern(self, w, h, inner, transform=None):
        pid = self.uid('p')
        tr = f' patternTransform="{transform}"' if transform else ''
        self.defs.append(f'<pattern id="{pid}" width="{f(w)}" height="{f(h)}" patternUnits="userSpaceOnUse"{tr}>{inner}</pattern>')
        return f'url(#{pid})'

    # Content ---------------------------------------------------------------------------------------------------
    def add(self, *parts):
        self.body.extend(parts)
        return self

    def path(self, d, **kw):
        self.body.append(f'<path d="{d}" {attrs(**kw)}/>')
        return self

    def rect(self, x, y, w, h, rx=0, **kw):
        r = f' rx="{f(rx)}"' if rx else ''
        self.body.append(f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}"{r} {attrs(**kw)}/>')
        return self

    def circle(self, cx, cy, r, **kw):
        self.body.append(f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" {attrs(**kw)}/>')
        return self

    def ellipse(self, cx, cy, rx, ry, **kw):
        self.body.append(f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" {attrs(**kw)}/>')
        return self

    def g(self, **kw):
        self.body.append(f'<g {attrs(**kw)}>')
        return self

    def end(self):
        self.body.append('</g>')
        return self

    def text(self):
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(self.w)}" height="{f(self.h)}" '
                f'viewBox="0 0 {f(self.w)} {f(self.h)}">\n'
                f'  <!-- Lintara: {self.what}. Written by tools/Lintara.ArtPreview/gen/{self.module}.py; edit it there. -->\n')
        defs = '  <defs>\n' + ''.join(f'    {d}\n' for d in self.defs) + '  </defs>\n' if self.defs else ''
        body = ''.join(f'  {b}\n' for b in self.body)
        return head + defs + body + '</svg>\n'

    def save(self, rel):
        path = os.path.join(ROOT, rel + '.svg')
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w', encoding='utf-8', newline='\n') as fh:
            fh.write(self.text())
        SAVED.append(rel)
        return path


SAVED = []


# Drawing helpers shared by several folders ------------------------------------------------------------------------

def solid(svg, d, color, sw=OUTLINE, light=0.22, dark=0.16, shadow=None, grad=None, extra=''):
    """A lit shape with its darker outline (the basic building block)."""
    fill = grad or svg.body_grad(color, light, dark)
    flt = f' filter="{shadow}"' if shadow else ''
    svg.add(f'<path d="{d}" fill="{fill}" stroke="{outline_of(color)}" stroke-width="{f(sw)}" stroke-linejoin="round"{flt}{extra}/>')


def highlight(svg, d, opacity=0.35, color='#FFFFFF', sw=None):
    if sw:
        svg.add(f'<path d="{d}" fill="none" stroke="{color}" stroke-opacity="{f(opacity)}" stroke-width="{f(sw)}" stroke-linecap="round" stroke-linejoin="round"/>')
    else:
        svg.add(f'<path d="{d}" fill="{color}" fill-opacity="{f(opacity)}"/>')


def ground_shadow(svg, cx, cy, rx, ry, opacity=0.25):
    b = svg.blur(max(3, ry * 0.45))
    svg.add(f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{SHADOW}" fill-opacity="{f(opacity)}" filter="{b}"/>')


# Stroke digits: centre lines in a 60 x 100 box, drawn with round caps (no fonts anywhere).
DIGITS = {
    '0': 'M30 8C48 8 54 30 54 50C54 72 46 92 30 92C12 92 6 72 6 50C6 28 14 8 30 8Z',
    '1': 'M16 26L34 8V92',
    '2': 'M8 28C8 14 18 8 30 8C44 8 52 18 52 30C52 48 30 62 8 92H54',
    '3': 'M10 16C16 10 24 8 30 8C44 8 50 18 50 28C50 40 40 48 26 48C42 48 54 56 54 70C54 84 42 92 28 92C20 92 12 90 6 84',
    '4': 'M40 92V8L6 66H56',
    '5': 'M50 8H14L10 46C16 42 22 40 30 40C46 40 54 52 54 66C54 82 42 92 28 92C18 92 10 88 6 82',
    '6': 'M46 12C40 9 35 8 30 8C14 8 6 28 6 56C6 78 14 92 30 92C46 92 54 80 54 68C54 54 44 44 30 44C18 44 8 52 6 62',
    '7': 'M6 8H54L24 92',
    '8': 'M30 48C16 48 10 40 10 28C10 16 18 8 30 8C42 8 50 16 50 28C50 40 44 48 30 48C14 48 6 58 6 70C6 84 16 92 30 92C44 92 54 84 54 70C54 58 46 48 30 48Z',
    '9': 'M14 88C20 91 25 92 30 92C46 92 54 72 54 44C54 22 46 8 30 8C14 8 6 20 6 32C6 46 16 56 30 56C42 56 52 48 54 38',
}


def digit(svg, ch, x, y, height, color, sw, outline=None, osw=None, opacity=None):
    """Draws one digit with its top-left at (x, y), scaled to the given height."""
    k = height / 100
    tr = f'translate({f(x)} {f(y)}) scale({f(k)})'
    if outline:
        svg.add(f'<path d="{DIGITS[ch]}" transform="{tr}" fill="none" stroke="{outline}" stroke-width="{f((osw or sw * 1.5) / k)}" stroke-linecap="round" stroke-linejoin="round"/>')
    op = f' stroke-opacity="{f(opacity)}"' if opacity is not None else ''
    svg.add(f'<path d="{DIGITS[ch]}" transform="{tr}" fill="none" stroke="{color}" stroke-width="{f(sw / k)}" stroke-linecap="round" stroke-linejoin="round"{op}/>')
