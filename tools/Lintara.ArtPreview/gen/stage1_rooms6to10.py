"""Stage 1, the workshop: props that rooms 6 to 10 add to the kit (content/Sprites/rooms/stage1).

The same look as stage1.py: flat lit shapes, a darker outline of the fill, a soft shadow, light from the top left.
Run on its own (python3 stage1_rooms6to10.py) or through build.py.
"""
import math
import random
from svglib import *
from stage1 import board, screw, key_body, tile_picture, chain_links, WOOD, WOODL, BRASS, WALL, TEAL, RED, IRON, PUSH, D

M = 'stage1_rooms6to10'
CHALK = '#F4F1E6'
SLATE = '#3C4A4E'
PAPER = '#F6EFDC'
FELT = '#2F6B57'


def pin(s, x, y, col=RED, r=9):
    """A round drawing pin with its little shadow."""
    s.circle(x + 3, y + 4, r, fill=SHADOW, fill_opacity=0.3, filter=s.blur(2))
    s.circle(x, y, r, fill=s.rad([(0, tint(col, 0.6)), (0.6, col), (1, shade(col, 0.3))]), stroke=outline_of(col), stroke_width=2)
    s.circle(x - r * 0.3, y - r * 0.35, r * 0.28, fill='#FFFFFF', fill_opacity=0.7)


def paper(s, x, y, w, h, tilt=0.0, col=PAPER):
    """A sheet of paper with a slightly uneven edge, lying a little crooked."""
    cx, cy = x + w / 2, y + h / 2
    s.g(transform=f'rotate({f(tilt)} {f(cx)} {f(cy)})')
    d = (f'M{f(x)} {f(y + 2)}L{f(x + w * 0.5)} {f(y)}L{f(x + w)} {f(y + 3)}L{f(x + w - 2)} {f(y + h * 0.6)}'
         f'L{f(x + w)} {f(y + h)}L{f(x + w * 0.4)} {f(y + h - 2)}L{f(x + 2)} {f(y + h)}L{f(x)} {f(y + h * 0.5)}Z')
    s.path(d, fill=s.lin([(0, '#FFFFFF'), (0.5, col), (1, shade(col, 0.06))], 0, 0, 0.4, 1), stroke=shade(col, 0.35), stroke_width=2,
           stroke_linejoin='round', filter=s.shadow(4, 7, 5, 0.25))
    s.end()


# Room 6: the key that ends in the door's lock ---------------------------------------------------------------------

def key_in_lock():
    """The key's bow standing out of the door's keyhole, face on; the room turns it a quarter."""
    w = h = 110
    s = Svg(w, h, "the key's bow standing out of the keyhole, face on (centre 55, 55 on the keyhole); turned a quarter to unlock", M)
    cx = cy = 55
    edge = outline_of(BRASS)
    s.g(filter=s.shadow(3, 5, 4, 0.35))
    # The bow: a flat oval ring across the keyhole, with a collar in its middle.
    s.ellipse(cx, cy, 44, 26, fill=s.lin([(0, tint(BRASS, 0.55)), (0.5, BRASS), (1, shade(BRASS, 0.3))], 0, 0, 0.3, 1), stroke=edge, stroke_width=OUTLINE)
    s.end()
    for dx in (-24, 24):
        s.ellipse(cx + dx, cy, 11, 9, fill=shade(BRASS, 0.6), stroke=edge, stroke_width=2)
    s.circle(cx, cy, 13, fill=s.rad([(0, '#FFF1B8'), (0.7, BRASS), (1, shade(BRASS, 0.35))]), stroke=edge, stroke_width=2.5)
    s.path(f'M{cx - 32} {cy - 12}Q{cx - 14} {cy - 22} {cx + 6} {cy - 20}', fill='none', stroke='#FFFFFF', stroke_opacity=0.6, stroke_width=4, stroke_linecap='round')
    s.save(D + 'key_in_lock')


# Room 7: the curtain, the marble tray and the way to the door --------------------------------------------------------

def curtain():
    """A heavy teal curtain on rings; the room squeezes it towards its left edge when it is drawn aside."""
    w, h = 560, 660
    s = Svg(w, h, 'teal curtain hanging from rings (top y 20); drawn aside by squeezing it to its left edge', M)
    top, bottom = 28, h - 26
    folds = 8
    fw = (w - 24) / folds
    col = TEAL
    # The hem waves a little; each fold is lit on its left and shaded on its right.
    hem = []
    for i in range(folds + 1):
        hem.append((12 + i * fw, bottom - (10 if i % 2 else 0)))
    outline = f'M12 {top}H{f(w - 12)}V{f(hem[-1][1])}' + ''.join(
        f'Q{f((hem[i][0] + hem[i - 1][0]) / 2)} {f(bottom + 14)} {f(hem[i - 1][0])} {f(hem[i - 1][1])}' for i in range(folds, 0, -1)) + 'Z'
    s.path(outline, fill=col, stroke=outline_of(col), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(6, 10, 9, 0.3))
    clip = s.clip(f'<path d="{outline}"/>')
    s.add(f'<g clip-path="{clip}">')
    for i in range(folds):
        x = 12 + i * fw
        g = s.lin([(0, tint(col, 0.28)), (0.35, tint(col, 0.08)), (0.75, shade(col, 0.18)), (1, shade(col, 0.32))], 0, 0, 1, 0)
        s.rect(x, top, fw, bottom - top + 20, fill=g)
        s.path(f'M{f(x + fw * 0.3)} {top + 20}Q{f(x + fw * 0.36)} {f((top + bottom) / 2)} {f(x + fw * 0.28)} {bottom - 10}', fill='none',
               stroke='#FFFFFF', stroke_opacity=0.12, stroke_width=5, stroke_linecap='round')
    # A woven band near the foot and soft light from the top left.
    s.rect(0, bottom - 70, w, 16, fill=BRASS, fill_opacity=0.75)
    s.rect(0, bottom - 48, w, 5, fill=BRASS, fill_opacity=0.55)
    s.rect(0, top, w, h, fill=s.rad([(0, '#FFFFFF', 0.18), (1, '#FFFFFF', 0)], 0.1, 0.05, 0.7))
    s.end()
    # Rings on the rod.
    for i in range(folds + 1):
        x = 16 + i * (w - 32) / folds
        s.circle(x, 20, 11, fill='none', stroke=outline_of(BRASS), stroke_width=6)
        s.circle(x, 20, 11, fill='none', stroke=s.lin([(0, tint(BRASS, 0.5)), (1, shade(BRASS, 0.2))], 0, 0, 1, 1), stroke_width=3.5)
    s.save(D + 'curtain')


def curtain_rod():
    w, h = 660, 56
    s = Svg(w, h, 'brass curtain rod with ball ends on two wall brackets (rod centre y 24)', M)
    for x in (70, w - 70):
        s.path(rr(x - 9, 22, 18, 30, 5), fill=s.body_grad(IRON, 0.25, 0.2), stroke=shade(IRON, 0.5), stroke_width=2.5)
    s.path(rr(24, 17, w - 48, 14, 7), fill=s.lin([(0, tint(BRASS, 0.55)), (0.5, BRASS), (1, shade(BRASS, 0.35))], 0, 0, 0, 1),
           stroke=outline_of(BRASS), stroke_width=2.5, filter=s.shadow(2, 5, 3, 0.3))
    for x in (22, w - 22):
        s.circle(x, 24, 16, fill=s.rad([(0, '#FFF1B8'), (0.6, BRASS), (1, shade(BRASS, 0.35))]), stroke=outline_of(BRASS), stroke_width=2.5)
    s.save(D + 'curtain_rod')


def marble_tray():
    """A shallow wooden box on the wall, seen from the front, lined with green felt; the marble rolls inside."""
    w, h = 480, 380
    s = Svg(w, h, 'wooden marble tray lined with felt: the inside is 420 x 320 at (30, 30)', M)
    board(s, 8, 8, w - 16, h - 20, WOOD, 18, 4, 31, shadow=s.shadow(6, 10, 8, 0.3))
    s.path(rr(22, 22, w - 44, h - 48, 10), fill=shade(WOOD, 0.35))
    felt = s.lin([(0, tint(FELT, 0.12)), (1, shade(FELT, 0.2))], 0, 0, 0.4, 1)
    s.path(rr(30, 30, w - 60, h - 60, 6), fill=felt, stroke=shade(FELT, 0.45), stroke_width=2)
    # Felt texture and the inner walls' shade on the top and left (light from the top left).
    rnd = random.Random(7)
    for _ in range(70):
        x, y = rnd.uniform(40, w - 40), rnd.uniform(40, h - 40)
        s.path(f'M{f(x)} {f(y)}l{f(rnd.uniform(-5, 5))} {f(rnd.uniform(2, 6))}', stroke=tint(FELT, 0.2), stroke_opacity=0.35, stroke_width=1.5)
    s.path(f'M30 30H{w - 30}V44H44V{h - 30}H30Z', fill=SHADOW, fill_opacity=0.3)
    for x, y in ((20, 20), (w - 20, 20), (20, h - 26), (w - 20, h - 26)):
        screw(s, x, y, 5)
    s.save(D + 'marble_tray')


def tray_hole(brass):
    w = h = 110 if brass else 96
    c = w / 2
    s = Svg(w, h, 'a hole in the marble tray' + (' with a brass rim: the one whose pipe leads to the door' if brass else ''), M)
    if brass:
        s.circle(c, c, 50, fill=s.lin([(0, tint(BRASS, 0.5)), (0.5, BRASS), (1, shade(BRASS, 0.35))], 0, 0, 1, 1), stroke=outline_of(BRASS), stroke_width=2.5)
        for i in range(6):
            a = math.radians(30 + i * 60)
            screw(s, c + 45 * math.cos(a), c + 45 * math.sin(a), 3.5)
    # Dark inside; the far (bottom right) inner wall catches the light.
    s.circle(c, c, 38, fill=s.rad([(0, '#050302'), (0.7, '#1A120A'), (1, '#3A2A18')], 0.42, 0.4, 0.62), stroke='#1A120A', stroke_width=2.5)
    s.path(f'M{f(c + 30)} {f(c - 20)}A36 36 0 0 1 {f(c - 20)} {f(c + 30)}', fill='none', stroke=tint(FELT, 0.3) if not brass else tint(BRASS, 0.2),
           stroke_opacity=0.5, stroke_width=4, stroke_linecap='round')
    s.save(D + ('tray_hole_brass' if brass else 'tray_hole'))


def marble():
    w = h = 72
    c = 36
    s = Svg(w, h, 'glass marble with a teal swirl (centre 36, 36, radius 28)', M)
    s.ellipse(c + 4, c + 26, 22, 6, fill=SHADOW, fill_opacity=0.3, filter=s.blur(3))
    glass = s.rad([(0, '#E9FBFF'), (0.35, '#8FD3E0'), (0.8, '#2E7D9A'), (1, '#1A4A66')], 0.36, 0.3, 0.8)
    s.circle(c, c, 28, fill=glass, stroke='#163E56', stroke_width=2.5)
    clip = s.clip(f'<circle cx="{c}" cy="{c}" r="27"/>')
    s.add(f'<g clip-path="{clip}">')
    s.path(f'M{c - 30} {c + 4}C{c - 14} {c - 16} {c + 6} {c + 20} {c + 30} {c - 6}', fill='none', stroke='#F2C230', stroke_width=7, stroke_opacity=0.85)
    s.path(f'M{c - 26} {c + 16}C{c - 8} {c} {c + 10} {c + 30} {c + 28} {c + 8}', fill='none', stroke='#FFFFFF', stroke_width=3, stroke_opacity=0.5)
    s.end()
    s.ellipse(c - 9, c - 11, 9, 6, fill='#FFFFFF', fill_opacity=0.85, transform=f'rotate(-30 {c - 9} {c - 11})')
    s.save(D + 'marble')


def marble_lock(open_):
    """The box the marble's pipe runs into, pipe and all: it holds the door's bolt until the marble drops in."""
    w, h = 220, 200
    s = Svg(w, h, 'the bolt box with its pipe (pipe from the left edge at y 120, box 92-210); lamp ' + ('green: open' if open_ else 'red: locked'), M)
    steel = '#5E6B78'
    g = s.lin([(0, tint(BRASS, 0.6)), (0.45, BRASS), (1, shade(BRASS, 0.4))], 0, 0, 0, 1)
    s.path(rr(0, 108, 112, 24, 8), fill=g, stroke=outline_of(BRASS), stroke_width=2.5, filter=s.shadow(2, 6, 4, 0.3))
    s.path(rr(56, 102, 22, 36, 5), fill=g, stroke=outline_of(BRASS), stroke_width=2.5)
    s.path('M4 114H88', stroke='#FFFFFF', stroke_opacity=0.5, stroke_width=3, stroke_linecap='round')
    x0 = 92
    bw = w - x0 - 10
    s.path(rr(x0, 12, bw, h - 30, 14), fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE, filter=s.shadow(5, 9, 7, 0.3))
    s.path(rr(x0 + 12, 24, bw - 24, h - 54, 9), fill=s.body_grad(steel, 0.25, 0.25), stroke=outline_of(steel), stroke_width=2.5)
    cx = x0 + bw / 2
    lamp = '#5CE07A' if open_ else '#E05A4A'
    s.circle(cx, 62, 20, fill=s.rad([(0, tint(lamp, 0.65)), (0.7, lamp), (1, shade(lamp, 0.3))]), stroke=shade(lamp, 0.5), stroke_width=2.5)
    if open_:
        s.circle(cx, 62, 32, fill=lamp, fill_opacity=0.35, filter=s.blur(6))
    s.circle(cx - 6, 55, 6, fill='#FFFFFF', fill_opacity=0.7)
    # The slot on the door's side that shows the bolt while it is shut.
    s.path(rr(cx - 8, 140, bw / 2 + 2, 16, 5), fill='#1A120A')
    if not open_:
        s.path(rr(cx - 2, 143, bw / 2 + 14, 10, 4), fill=s.body_grad('#C9D3DC', 0.3, 0.3), stroke='#3F454C', stroke_width=1.5)
    for x, y in ((x0 + 12, 24), (x0 + bw - 12, 24), (x0 + 12, h - 30), (x0 + bw - 12, h - 30)):
        screw(s, x, y, 4.5)
    s.save(D + ('marble_lock_open' if open_ else 'marble_lock'))


# Room 8: the weights' board and the plan of their heights -------------------------------------------------------

LEVEL_STEP = 80     # one height step of a weight, in canvas units
PLAN = {1: 2, 2: 3, 3: 1, 4: 2}   # weight (dots) -> steps down from the top line


def weights_board():
    """The board behind the weights: four chalk lines, one per height step, 80 units apart."""
    w, h = 760, 520
    s = Svg(w, h, 'dark board behind the weights with four chalk height lines (y 150, 230, 310, 390), tick marks 1-4 at the left', M)
    board(s, 10, 10, w - 20, h - 26, shade(WOOD, 0.1), 14, 0, shadow=s.shadow(5, 9, 7, 0.3))
    s.path(rr(26, 26, w - 52, h - 58, 8), fill=s.lin([(0, tint(SLATE, 0.08)), (1, shade(SLATE, 0.15))], 0, 0, 0.3, 1), stroke=shade(SLATE, 0.4), stroke_width=2)
    rnd = random.Random(3)
    for k in range(4):
        y = 150 + k * LEVEL_STEP
        # A hand-drawn line, a little uneven, with k + 1 ticks at its left end.
        pts = ' '.join(f'L{f(x)} {f(y + rnd.uniform(-1.5, 1.5))}' for x in range(90, w - 40, 60))
        s.path(f'M84 {y}{pts}L{w - 44} {y}', fill='none', stroke=CHALK, stroke_width=5, stroke_opacity=0.8, stroke_linecap='round')
        for t in range(k + 1):
            x = 42 + t * 10
            s.path(f'M{x} {y - 11}L{x + 1} {y + 11}', stroke=CHALK, stroke_width=4, stroke_opacity=0.85, stroke_linecap='round')
    # Chalk dust.
    for _ in range(40):
        x, y = rnd.uniform(40, w - 40), rnd.uniform(40, h - 60)
        s.circle(x, y, rnd.uniform(1, 3), fill=CHALK, fill_opacity=rnd.uniform(0.05, 0.15))
    for x, y in ((26, 26), (w - 26, 26), (26, h - 36), (w - 26, h - 36)):
        screw(s, x, y, 6)
    s.save(D + 'weights_board')


def weights_plan():
    """A pinned sheet: the four weights, small to large, each hanging to its line."""
    w, h = 360, 420
    s = Svg(w, h, 'pinned plan of the weights: weights 1-4 (dots) drawn small to large, each hanging at its height line', M)
    paper(s, 12, 16, w - 24, h - 32, tilt=-2.0)
    s.g(transform=f'rotate(-2 {w / 2} {h / 2})')
    ink = '#3A4A66'
    # The beam, four lines with their ticks (as on the board), and the weights hung from it.
    s.path(f'M44 64H{w - 30}', stroke=shade(WOOD, 0.1), stroke_width=10, stroke_linecap='round')
    top = 132
    step = 62
    for k in range(4):
        y = top + k * step
        s.path(f'M64 {y}H{w - 30}', stroke=ink, stroke_width=2.5, stroke_opacity=0.45, stroke_dasharray='10 7')
        for t in range(k + 1):
            x = 30 + t * 7
            s.path(f'M{x} {y - 9}V{y + 9}', stroke=ink, stroke_width=3, stroke_linecap='round')
    for n in range(1, 5):
        cx = 96 + (n - 1) * 66
        r = 13 + n * 4
        bottom = top + PLAN[n] * step
        wtop = bottom - r * 2.0
        s.path(f'M{cx} 68V{f(wtop)}', stroke=ink, stroke_width=2.5, stroke_dasharray='5 4')
        body = (f'M{f(cx - r * 0.45)} {f(wtop)}H{f(cx + r * 0.45)}L{f(cx + r)} {f(bottom - 4)}Q{f(cx + r)} {f(bottom)} {f(cx + r - 4)} {f(bottom)}'
                f'H{f(cx - r + 4)}Q{f(cx - r)} {f(bottom)} {f(cx - r)} {f(bottom - 4)}Z')
        s.path(body, fill='#5A6068', fill_opacity=0.9, stroke='#23272C', stroke_width=2.5, stroke_linejoin='round')
        for k in range(n):
            s.circle(cx - (n - 1) * 5.5 + k * 11, wtop + r * 0.9, 4, fill=PAPER, stroke='#23272C', stroke_width=1.2)
    s.end()
    pin(s, w / 2, 30)
    s.save(D + 'weights_plan')


# Room 9: the picture to copy ---------------------------------------------------------------------------------------

def postcard():
    w, h = 300, 320
    s = Svg(w, h, 'postcard of the swap picture pinned to the wall (the picture 240 x 240 at (30, 46))', M)
    paper(s, 14, 20, w - 28, h - 36, tilt=3.0, col='#FBF6EA')
    s.g(transform=f'rotate(3 {w / 2} {h / 2})')
    tile_picture(s, 30, 46, 240)
    s.rect(30, 46, 240, 240, fill='none', stroke='#8A7A5A', stroke_width=2.5)
    s.end()
    pin(s, w / 2 + 4, 30, TEAL)
    s.save(D + 'postcard')


# Room 10: the clues of the digit lock ---------------------------------------------------------------------------------

def tags():
    for name, col in PUSH.items():
        w = h = 64
        s = Svg(w, h, f'{name} enamel tag with a brass rim: marks a clue and the digit wheel it belongs to', M)
        s.circle(32, 32, 26, fill=s.lin([(0, tint(BRASS, 0.55)), (1, shade(BRASS, 0.35))], 0, 0, 1, 1), stroke=outline_of(BRASS), stroke_width=2.5,
                 filter=s.shadow(2, 4, 3, 0.3))
        s.circle(32, 32, 19, fill=s.rad([(0, tint(col, 0.5)), (0.7, col), (1, shade(col, 0.25))]), stroke=outline_of(col), stroke_width=2)
        s.ellipse(26, 25, 7, 4.5, fill='#FFFFFF', fill_opacity=0.6, transform='rotate(-30 26 25)')
        s.save(D + f'tag_{name}')


def jar():
    w, h = 90, 124
    s = Svg(w, h, 'glass jar with a brass lid and something pale inside (a shelf ornament to count)', M)
    ground_shadow(s, w / 2, h - 10, 34, 6)
    body = rr(14, 30, w - 28, h - 44, 14)
    s.path(body, fill=s.lin([(0, '#E8F4F2'), (0.5, '#BFDCD8'), (1, '#8FB6B2')], 0, 0, 1, 0.3), fill_opacity=0.9, stroke='#5F8A86', stroke_width=2.5)
    s.path(rr(20, 60, w - 40, h - 80, 10), fill=s.body_grad('#E8C77A', 0.2, 0.2), fill_opacity=0.85)
    for i in range(5):
        s.circle(28 + i * 9, 66 + (i % 2) * 5, 5, fill='#D9B35A', fill_opacity=0.9)
    s.path(rr(18, 14, w - 36, 20, 6), fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=2.5)
    s.path(f'M24 40V{h - 24}', stroke='#FFFFFF', stroke_opacity=0.55, stroke_width=5, stroke_linecap='round')
    s.save(D + 'jar')


def die_five():
    w = h = 130
    s = Svg(w, h, 'a big yellow die, face on, showing five pips', M)
    col = PUSH['yellow']
    s.path(rr(14, 12, w - 30, h - 30, 20), fill=s.body_grad(col, 0.35, 0.25), stroke=outline_of(col), stroke_width=OUTLINE, filter=s.shadow(5, 8, 6, 0.3))
    s.path(rr(24, 20, w - 54, 16, 8), fill='#FFFFFF', fill_opacity=0.35)
    c = (14 + w - 16) / 2
    cy = (12 + h - 18) / 2
    for dx, dy in ((-28, -28), (28, -28), (0, 0), (-28, 28), (28, 28)):
        s.circle(c + dx, cy + dy, 10, fill=s.rad([(0, '#5A3A08'), (1, '#2A1A04')], 0.6, 0.6, 0.7))
    s.save(D + 'die_five')


def drawing_boat():
    """A child's crayon drawing: a sailing boat with a big 8 on its sail, taped to the wall with blue tape."""
    w, h = 280, 320
    s = Svg(w, h, "a child's drawing taped up with blue tape: a boat whose sail carries a big 8", M)
    paper(s, 16, 22, w - 32, h - 40, tilt=-3.0, col='#FFFDF4')
    s.g(transform=f'rotate(-3 {w / 2} {h / 2})')
    crayon = dict(fill='none', stroke_linecap='round', stroke_linejoin='round')
    # Sea, hull, mast, sail and sun in wobbly crayon.
    s.path('M40 250Q70 238 100 250T160 250T220 250T250 246', stroke='#3A7BD5', stroke_width=6, **crayon)
    s.path('M44 270Q74 258 104 270T164 270T224 270', stroke='#3A7BD5', stroke_width=5, stroke_opacity=0.7, **crayon)
    s.path('M70 214L214 212L192 244L92 246Z', fill='#C4673F', fill_opacity=0.85, stroke='#8A3A1A', stroke_width=5, stroke_linejoin='round')
    s.path('M140 212V58', stroke='#6A4A2A', stroke_width=6, **crayon)
    s.path('M146 64Q214 120 216 200H146Z', fill='#FFFFFF', stroke='#3A4A66', stroke_width=4, stroke_linejoin='round')
    s.path('M134 70Q84 140 78 200H134Z', fill='#F2C230', fill_opacity=0.6, stroke='#B08A10', stroke_width=4, stroke_linejoin='round')
    digit(s, '8', 160, 100, 80, RED, 9)
    s.circle(226, 62, 20, fill='#F2C230', fill_opacity=0.8, stroke='#D08A10', stroke_width=4)
    s.end()
    blue = PUSH['blue']
    for x, y, a in ((44, 30, -20), (w - 44, 28, 18)):
        s.rect(x - 30, y - 10, 60, 22, fill=blue, fill_opacity=0.75, transform=f'rotate({a} {x} {y})')
    s.save(D + 'drawing_boat')


def digit_lock():
    """The door's combination lock: a brass housing with four windows centred in it, and the glass over the wheels."""
    w, h = 560, 260
    s = Svg(w, h, 'brass housing of the door\'s digit lock: windows at x 40, 160, 280, 400 (120 x 180 each), y 40', M)
    s.path(rr(12, 12, w - 24, h - 32, 26), fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE, filter=s.shadow(5, 9, 7, 0.3))
    s.path(rr(22, 22, w - 44, h - 52, 20), fill='none', stroke=tint(BRASS, 0.5), stroke_width=2.5)
    for i in range(4):
        x = 40 + i * 120
        s.path(rr(x - 4, 36, 128, 188, 14), fill=shade(BRASS, 0.5))
        s.path(rr(x + 4, 40, 112, 180, 10), fill='#1E140A', fill_opacity=0.25)
    for x, y in ((26, 26), (w - 26, 26), (26, h - 46), (w - 26, h - 46)):
        screw(s, x, y, 6)
    s.save(D + 'digit_lock')
    s = Svg(w, h, 'glass over the digit lock\'s windows: shading top and bottom and a red reading line', M)
    for i in range(4):
        x = 40 + i * 120
        s.rect(x, 40, 120, 180, rx=10, fill=s.lin([(0, '#1E140A', 0.55), (0.3, '#1E140A', 0), (0.7, '#1E140A', 0), (1, '#1E140A', 0.55)], 0, 0, 0, 1))
        s.path(f'M{x + 8} 130H{x + 112}', stroke=RED, stroke_width=3, stroke_opacity=0.7)
        s.path(f'M{x + 12} 48L{x + 40} 48L{x + 12} 100Z', fill='#FFFFFF', fill_opacity=0.2)
    s.save(D + 'digit_lock_glass')


def lock_bolt():
    w, h = 240, 48
    s = Svg(w, h, 'the steel bolt from the digit lock into the door frame (slides left to open)', M)
    s.path(rr(6, 12, w - 12, 22, 8), fill=s.lin([(0, '#F2F4F6'), (0.5, '#A9B4BF'), (1, '#5E6B78')], 0, 0, 0, 1), stroke='#3F454C', stroke_width=2.5,
           filter=s.shadow(2, 5, 3, 0.3))
    for x in (60, 120, 180):
        s.path(f'M{x} 14V32', stroke='#3F454C', stroke_width=2, stroke_opacity=0.5)
    s.path(f'M14 18H{w - 16}', stroke='#FFFFFF', stroke_opacity=0.6, stroke_width=3, stroke_linecap='round')
    s.save(D + 'lock_bolt')


def build():
    key_in_lock()
    curtain()
    curtain_rod()
    marble_tray()
    tray_hole(False)
    tray_hole(True)
    marble()
    marble_lock(False)
    marble_lock(True)
    weights_board()
    weights_plan()
    postcard()
    tags()
    jar()
    die_five()
    drawing_boat()
    digit_lock()
    lock_bolt()


if __name__ == '__main__':
    build()
    print(len(SAVED), 'sprites for rooms 6 to 10')
