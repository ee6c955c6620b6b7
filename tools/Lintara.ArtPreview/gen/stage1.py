"""Stage 1, the workshop: the wall and the interactive props of the first ten rooms (content/Sprites/rooms/stage1)."""
import math
import random
from svglib import *
import menu

M = 'stage1'
P = STAGE[1]
WOOD, WOODL, BRASS, WALL, TEAL = P['wood'], P['wood_light'], P['brass'], P['wall'], P['accent']
RED = '#B8423A'
IRON = '#5A6068'
D = 'rooms/stage1/'


def wood_grain(s, x, y, w, h, col, n=4, seed=1, vertical=False):
    rnd = random.Random(seed)
    for _ in range(n):
        if vertical:
            xx = x + rnd.uniform(0.15, 0.85) * w
            s.path(f'M{f(xx)} {f(y + 8)}Q{f(xx + rnd.uniform(-8, 8))} {f(y + h / 2)} {f(xx)} {f(y + h - 8)}', fill='none', stroke=shade(col, 0.22), stroke_width=2, stroke_opacity=0.55)
        else:
            yy = y + rnd.uniform(0.2, 0.8) * h
            s.path(f'M{f(x + 10)} {f(yy)}Q{f(x + w / 2)} {f(yy + rnd.uniform(-6, 6))} {f(x + w - 10)} {f(yy)}', fill='none', stroke=shade(col, 0.22), stroke_width=2, stroke_opacity=0.55)


def board(s, x, y, w, h, col=WOOD, r=8, grain=3, seed=1, sw=OUTLINE, vertical=False, shadow=None):
    s.path(rr(x, y, w, h, r), fill=s.body_grad(col, 0.18, 0.18), stroke=outline_of(col), stroke_width=sw, filter=shadow)
    if grain:
        wood_grain(s, x, y, w, h, col, grain, seed, vertical)


def screw(s, x, y, r=6):
    s.circle(x, y, r, fill=s.rad([(0, '#F2F4F6'), (1, '#8D99A6')]), stroke='#4B5561', stroke_width=1.5)
    s.path(f'M{f(x - r * 0.6)} {f(y + r * 0.3)}L{f(x + r * 0.6)} {f(y - r * 0.3)}', stroke='#4B5561', stroke_width=1.5)


# Wall -------------------------------------------------------------------------------------------------------------

def wall():
    s = Svg(1920, 1080, 'workshop wall: warm cream planks at low contrast over a wooden floor strip (floor line y 920)', M)
    s.rect(0, 0, 1920, 920, fill=s.lin([(0, tint(WALL, 0.35)), (0.5, WALL), (1, shade(WALL, 0.08))], 0, 0, 0.35, 1))
    rnd = random.Random(11)
    for i, x in enumerate(range(0, 1920, 128)):
        s.rect(x, 0, 128, 920, fill=shade(WALL, rnd.uniform(-0.02, 0.035)) if False else mix(WALL, '#D8C9A8', rnd.uniform(0, 0.25)), fill_opacity=0.35)
        s.path(f'M{x} 0V920', stroke=shade(WALL, 0.1), stroke_width=3)
        s.path(f'M{x + 3} 0V920', stroke='#FFFFFF', stroke_opacity=0.3, stroke_width=2)
        for y in (60 + (i % 3) * 40, 500 + (i % 2) * 60):
            s.circle(x + 18, y, 3, fill=shade(WALL, 0.2))
            s.circle(x + 110, y, 3, fill=shade(WALL, 0.2))
        # A quiet horizontal seam on every other plank.
        if i % 2 == 0:
            yy = 300 + (i * 53) % 360
            s.path(f'M{x} {yy}H{x + 128}', stroke=shade(WALL, 0.08), stroke_width=2.5)
    # Light from the top left.
    s.rect(0, 0, 1920, 920, fill=s.rad([(0, '#FFFFFF', 0.35), (1, '#FFFFFF', 0)], 0.15, 0.05, 0.8))
    # Wainscot rail and skirting board.
    s.rect(0, 596, 1920, 18, fill=s.body_grad(tint(WOODL, 0.45), 0.2, 0.2), stroke=shade(WALL, 0.25), stroke_width=2)
    s.rect(0, 614, 1920, 306, fill=shade(WALL, 0.04), fill_opacity=0.5)
    s.rect(0, 880, 1920, 44, fill=s.lin([(0, tint(WOODL, 0.2)), (1, shade(WOOD, 0.1))], 0, 0, 0, 1), stroke=outline_of(WOOD), stroke_width=2)
    # Floor.
    s.rect(0, 922, 1920, 158, fill=s.lin([(0, shade(WOODL, 0.05)), (1, shade(WOOD, 0.2))], 0, 0, 0, 1))
    for j, y in enumerate((922, 968, 1020)):
        h = (46, 52, 60)[j]
        s.path(f'M0 {y + h}H1920', stroke=shade(WOOD, 0.3), stroke_width=2.5)
        off = (j * 170) % 400
        for x in range(off, 1920, 400):
            s.path(f'M{x} {y}V{y + h}', stroke=shade(WOOD, 0.3), stroke_width=2.5)
    s.rect(0, 922, 1920, 12, fill=SHADOW, fill_opacity=0.18)
    s.rect(0, 0, 1920, 1080, fill=s.rad([(0.6, '#3A2410', 0), (1, '#3A2410', 0.28)], 0.5, 0.45, 0.8))
    s.save(D + 'wall')


# Furniture ------------------------------------------------------------------------------------------------------------

def drawer(open_):
    w, h = 400, 440 if not open_ else 440
    s = Svg(w, h, 'chest of drawers, ' + ('top drawer open' if open_ else 'closed'), M)
    menu_shadow = s.shadow(6, 10, 8, 0.25)
    ground_shadow(s, w / 2, h - 16, 180, 14)
    board(s, 24, 40, w - 48, h - 80, WOOD, 10, 0, shadow=menu_shadow)
    board(s, 10, 24, w - 20, 30, WOODL, 8, 2, 3)
    for i in range(3):
        y = 70 + i * 108
        if open_ and i == 0:
            # Dark hollow, then the pulled-out drawer lower and a step wider (closer to the eye).
            s.rect(44, y, w - 88, 92, rx=6, fill='#2A1A0C')
            s.rect(44, y, w - 88, 22, fill='#000000', fill_opacity=0.3)
            s.path(f'M30 {y + 40}H{w - 30}L{w - 22} {y + 120}H22Z', fill=s.body_grad(shade(WOODL, 0.25)), stroke=outline_of(WOOD), stroke_width=OUTLINE, stroke_linejoin='round')
            s.path(f'M38 {y + 46}H{w - 38}L{w - 32} {y + 70}H32Z', fill='#3A2410')
            board(s, 18, y + 104, w - 36, 96, WOODL, 8, 2, 5 + i, shadow=s.shadow(0, 8, 6, 0.3))
            handle(s, w / 2, y + 150)
        elif open_ and i == 1:
            continue
        else:
            board(s, 44, y, w - 88, 92, WOODL, 8, 2, 5 + i)
            handle(s, w / 2, y + 46)
    for x in (34, w - 64):
        s.rect(x, h - 44, 30, 26, rx=4, fill=s.body_grad(shade(WOOD, 0.2)), stroke=outline_of(WOOD), stroke_width=2.5)
    s.save(D + ('drawer_open' if open_ else 'drawer_closed'))


def handle(s, cx, cy, k=1.0):
    s.path(rr(cx - 36 * k, cy - 9 * k, 72 * k, 18 * k, 9 * k), fill=s.body_grad(BRASS, 0.4, 0.25), stroke=outline_of(BRASS), stroke_width=2.5, filter=s.shadow(2, 3, 2, 0.3))
    s.path(f'M{f(cx - 26 * k)} {f(cy - 3 * k)}H{f(cx + 20 * k)}', stroke='#FFFFFF', stroke_opacity=0.55, stroke_width=3, stroke_linecap='round')


def cabinet(open_):
    w, h = 420, 600
    s = Svg(w, h, 'tall cupboard, ' + ('doors open' if open_ else 'closed'), M)
    ground_shadow(s, w / 2, h - 14, 190, 14)
    board(s, 40, 30, w - 80, h - 64, WOOD, 10, 0, shadow=s.shadow(6, 10, 8, 0.25))
    board(s, 26, 14, w - 52, 34, WOODL, 8, 2, 2)
    ix, iy, iw, ih = 60, 62, w - 120, h - 120
    if open_:
        s.rect(ix, iy, iw, ih, rx=6, fill=s.lin([(0, '#2E1C0C'), (1, '#4A2F16')], 0, 0, 0, 1))
        for y in (iy + 160, iy + 320):
            s.rect(ix, y, iw, 16, fill=s.body_grad(WOODL), stroke=outline_of(WOOD), stroke_width=2)
            s.rect(ix, y + 16, iw, 14, fill='#000000', fill_opacity=0.25)
        # Doors swung towards the viewer: narrow, in perspective.
        for side in (0, 1):
            x0 = ix if side == 0 else ix + iw
            dx = -1 if side == 0 else 1
            d = f'M{x0} {iy}L{x0 + dx * 58} {iy - 22}V{iy + ih + 22}L{x0} {iy + ih}Z'
            s.path(d, fill=s.body_grad(WOODL, 0.1, 0.25), stroke=outline_of(WOOD), stroke_width=OUTLINE, stroke_linejoin='round')
            s.path(f'M{x0 + dx * 12} {iy + 20}L{x0 + dx * 46} {iy + 8}V{iy + ih - 8}L{x0 + dx * 12} {iy + ih - 20}Z', fill='none', stroke=shade(WOODL, 0.3), stroke_width=2.5)
            s.circle(x0 + dx * 48, iy + ih / 2, 7, fill=BRASS, stroke=outline_of(BRASS), stroke_width=2)
    else:
        for x in (ix, ix + iw / 2):
            board(s, x + 2, iy, iw / 2 - 4, ih, WOODL, 6, 3, int(x), vertical=True)
            s.path(rr(x + 22, iy + 24, iw / 2 - 44, ih - 48, 6), fill='none', stroke=shade(WOODL, 0.28), stroke_width=3)
            s.path(rr(x + 25, iy + 27, iw / 2 - 50, ih - 54, 5), fill='none', stroke='#FFFFFF', stroke_opacity=0.2, stroke_width=2)
        for x in (w / 2 - 20, w / 2 + 20):
            s.path(rr(x - 7, iy + ih / 2 - 34, 14, 68, 7), fill=s.body_grad(BRASS, 0.4, 0.25), stroke=outline_of(BRASS), stroke_width=2.5)
        s.path(rr(w / 2 - 14, iy + ih / 2 + 44, 28, 34, 6), fill=s.body_grad(BRASS, 0.3, 0.2), stroke=outline_of(BRASS), stroke_width=2)
        s.path(f'M{w / 2} {iy + ih / 2 + 52}A5 5 0 1 1 {w / 2 - 0.1} {iy + ih / 2 + 52}ZM{w / 2 - 3} {iy + ih / 2 + 56}H{w / 2 + 3}L{w / 2 + 4} {iy + ih / 2 + 70}H{w / 2 - 4}Z', fill=shade(BRASS, 0.65))
    s.rect(40, h - 40, w - 80, 14, fill=shade(WOOD, 0.25))
    s.save(D + ('cabinet_open' if open_ else 'cabinet_closed'))


# Small items --------------------------------------------------------------------------------------------------------

def key_body(s, x, y, k, col=BRASS, part='whole'):
    """A key lying to the right; the bow's centre at (x, y). part: whole, bow (left half), bit (right half)."""
    edge = outline_of(col)
    # One gradient in user space for every part, so that the halves match where they meet.
    g = s.lin([(0, tint(col, 0.5)), (0.5, col), (1, shade(col, 0.3))], 0, y - 40 * k, 0, y + 40 * k, user=True)
    parts = []
    if part in ('whole', 'bow'):
        bow = (f'M{f(x)} {f(y - 40 * k)}C{f(x + 26 * k)} {f(y - 40 * k)} {f(x + 40 * k)} {f(y - 22 * k)} {f(x + 42 * k)} {f(y - 8 * k)}'
               f'H{f(x + (100 if part == "whole" else 84) * k)}V{f(y + 8 * k)}H{f(x + 42 * k)}C{f(x + 40 * k)} {f(y + 22 * k)} {f(x + 26 * k)} {f(y + 40 * k)} {f(x)} {f(y + 40 * k)}'
               f'C{f(x - 24 * k)} {f(y + 40 * k)} {f(x - 40 * k)} {f(y + 22 * k)} {f(x - 40 * k)} {f(y)}C{f(x - 40 * k)} {f(y - 22 * k)} {f(x - 24 * k)} {f(y - 40 * k)} {f(x)} {f(y - 40 * k)}Z')
        if part == 'bow':
            # Broken edge: a zig-zag end.
            bow = (f'M{f(x)} {f(y - 40 * k)}C{f(x + 26 * k)} {f(y - 40 * k)} {f(x + 40 * k)} {f(y - 22 * k)} {f(x + 42 * k)} {f(y - 8 * k)}'
                   f'H{f(x + 84 * k)}L{f(x + 78 * k)} {f(y - 2 * k)}L{f(x + 88 * k)} {f(y + 3 * k)}L{f(x + 82 * k)} {f(y + 8 * k)}H{f(x + 42 * k)}'
                   f'C{f(x + 40 * k)} {f(y + 22 * k)} {f(x + 26 * k)} {f(y + 40 * k)} {f(x)} {f(y + 40 * k)}'
                   f'C{f(x - 24 * k)} {f(y + 40 * k)} {f(x - 40 * k)} {f(y + 22 * k)} {f(x - 40 * k)} {f(y)}C{f(x - 40 * k)} {f(y - 22 * k)} {f(x - 24 * k)} {f(y - 40 * k)} {f(x)} {f(y - 40 * k)}Z')
        parts.append(bow)
    if part in ('whole', 'bit'):
        x0 = 96 if part == 'whole' else 82
        start = (f'M{f(x + x0 * k)} {f(y - 8 * k)}' if part == 'whole' else
                 f'M{f(x + 84 * k)} {f(y - 8 * k)}L{f(x + 78 * k)} {f(y - 2 * k)}L{f(x + 88 * k)} {f(y + 3 * k)}L{f(x + 82 * k)} {f(y + 8 * k)}')
        if part == 'whole':
            bit = (f'M{f(x + 96 * k)} {f(y - 8 * k)}H{f(x + 176 * k)}Q{f(x + 184 * k)} {f(y - 8 * k)} {f(x + 184 * k)} {f(y)}V{f(y + 34 * k)}H{f(x + 168 * k)}V{f(y + 20 * k)}H{f(x + 156 * k)}V{f(y + 30 * k)}'
                   f'H{f(x + 142 * k)}V{f(y + 8 * k)}H{f(x + 96 * k)}Z')
        else:
            bit = (f'{start}H{f(x + 142 * k)}V{f(y + 30 * k)}H{f(x + 156 * k)}V{f(y + 20 * k)}H{f(x + 168 * k)}V{f(y + 34 * k)}H{f(x + 184 * k)}V{f(y)}Q{f(x + 184 * k)} {f(y - 8 * k)} {f(x + 176 * k)} {f(y - 8 * k)}Z')
            bit = (f'M{f(x + 84 * k)} {f(y - 8 * k)}H{f(x + 176 * k)}Q{f(x + 184 * k)} {f(y - 8 * k)} {f(x + 184 * k)} {f(y)}V{f(y + 34 * k)}H{f(x + 168 * k)}V{f(y + 20 * k)}H{f(x + 156 * k)}V{f(y + 30 * k)}'
                   f'H{f(x + 142 * k)}V{f(y + 8 * k)}H{f(x + 82 * k)}L{f(x + 88 * k)} {f(y + 3 * k)}L{f(x + 78 * k)} {f(y - 2 * k)}Z')
        parts.append(bit)
    # Outlines of every part first, then the fills, so that the joint between bow and bit shows no seam.
    s.g(filter=s.shadow(3, 6, 4, 0.3))
    for d in parts:
        s.path(d, fill=edge, stroke=edge, stroke_width=OUTLINE * 2, stroke_linejoin='round')
    for d in parts:
        s.path(d, fill=g)
    s.end()
    if part in ('whole', 'bow'):
        s.circle(x - 4, y, 14 * k, fill=shade(col, 0.55), stroke=edge, stroke_width=2)
        s.path(f'M{f(x - 24 * k)} {f(y - 14 * k)}Q{f(x - 14 * k)} {f(y - 30 * k)} {f(x + 6 * k)} {f(y - 30 * k)}', fill='none', stroke='#FFFFFF', stroke_opacity=0.6, stroke_width=4, stroke_linecap='round')
    if part in ('whole', 'bit'):
        s.path(f'M{f(x + (104 if part == "whole" else 96) * k)} {f(y - 3 * k)}H{f(x + 174 * k)}', stroke='#FFFFFF', stroke_opacity=0.5, stroke_width=3, stroke_linecap='round')


def keys():
    s = Svg(250, 110, 'brass key (inventory item)', M)
    key_body(s, 50, 50, 1.0)
    s.save(D + 'key')
    s = Svg(150, 110, 'key half with the bow (combines with key_half_bit into the key)', M)
    key_body(s, 50, 50, 1.0, part='bow')
    s.save(D + 'key_half_bow')
    s = Svg(150, 110, 'key half with the bit (combines with key_half_bow into the key)', M)
    key_body(s, -60, 50, 1.0, part='bit')
    s.save(D + 'key_half_bit')


def rug(lifted):
    w, h = 780, 230
    s = Svg(w, h, 'rug on the floor, ' + ('one corner turned back' if lifted else 'flat'), M)
    red = RED
    shape = f'M90 30H{w - 90}L{w - 20} {h - 40}H20Z'
    if lifted:
        shape = f'M90 30H{w - 90}L{w - 60} 130L{w - 210} {h - 40}H20Z'
    s.path(shape, fill=SHADOW, fill_opacity=0.22, filter=s.blur(6), transform='translate(0 10)')
    s.path(shape, fill=s.lin([(0, tint(red, 0.15)), (1, shade(red, 0.2))], 0, 0, 0, 1), stroke=outline_of(red), stroke_width=OUTLINE, stroke_linejoin='round')
    clip = s.clip(f'<path d="{shape}"/>')
    s.add(f'<g clip-path="{clip}">')
    inner = f'M122 50H{w - 122}L{w - 72} {h - 60}H72Z'
    s.path(inner, fill='none', stroke=BRASS, stroke_width=10)
    s.path(f'M160 70H{w - 160}L{w - 120} {h - 80}H120Z', fill='none', stroke=TEAL, stroke_width=8)
    for i in range(5):
        cx = 250 + i * 70
        s.path(f'M{cx} 92L{cx + 24} 115L{cx} 138L{cx - 24} 115Z', fill=BRASS if i % 2 == 0 else TEAL, stroke=outline_of(red), stroke_width=2)
    s.end()
    # Fringes at both ends.
    for x in range(30, w - 20, 22):
        s.path(f'M{x} {h - 40}V{h - 20}', stroke='#E9D9B0', stroke_width=4, stroke_linecap='round')
    if lifted:
        # The turned-back corner shows the rug's pale underside.
        s.path(f'M{w - 60} 130L{w - 210} {h - 40}L{w - 120} {h - 36}Q{w - 40} {h - 30} {w - 60} 130Z', fill=s.lin([(0, '#E9D9B0'), (1, '#BFA97A')], 0, 0, 1, 1), stroke=outline_of('#BFA97A'), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(4, 6, 5, 0.3))
    s.save(D + ('rug_lifted' if lifted else 'rug'))


def crate(open_):
    w, h = 320, 300
    s = Svg(w, h, 'wooden crate, ' + ('lid off' if open_ else 'closed'), M)
    ground_shadow(s, w / 2, h - 16, 150, 14)
    col = shade(WOODL, -0.05) if False else mix(WOODL, '#C89A5A', 0.4)
    s.g(filter=s.shadow(5, 8, 6, 0.25))
    s.rect(20, 60, w - 40, h - 84, rx=6, fill=s.body_grad(col), stroke=outline_of(WOOD), stroke_width=OUTLINE)
    s.end()
    for y in range(60, h - 40, 54):
        s.path(f'M20 {y}H{w - 20}', stroke=shade(col, 0.3), stroke_width=2.5)
    s.path(f'M34 74L{w - 34} {h - 38}M{w - 34} 74L34 {h - 38}', stroke=outline_of(WOOD), stroke_width=30)
    s.path(f'M34 74L{w - 34} {h - 38}M{w - 34} 74L34 {h - 38}', stroke=s.body_grad(shade(col, 0.1)), stroke_width=24)
    for x in (20, w - 48):
        s.rect(x, 60, 28, h - 84, fill=s.body_grad(shade(col, 0.08)), stroke=outline_of(WOOD), stroke_width=2.5)
    for x, y in ((34, 76), (w - 34, 76), (34, h - 40), (w - 34, h - 40)):
        s.circle(x, y, 4, fill='#4B4F55')
    if open_:
        s.path(f'M20 60L40 30H{w - 40}L{w - 20} 60Z', fill='#3A2410', stroke=outline_of(WOOD), stroke_width=OUTLINE, stroke_linejoin='round')
        for i in range(14):
            x = 44 + i * 17
            s.path(f'M{x} 58Q{x + 8} {36 - (i % 3) * 6} {x + 18} 56', fill='none', stroke='#E3C46A', stroke_width=4, stroke_linecap='round')
    else:
        s.rect(12, 40, w - 24, 26, rx=5, fill=s.body_grad(col, 0.25, 0.1), stroke=outline_of(WOOD), stroke_width=OUTLINE)
    s.save(D + ('crate_open' if open_ else 'crate'))


def scenery(s, x, y, w, h):
    """A little landscape for the painting: hills, a lake, a house and the sun."""
    s.rect(x, y, w, h, fill=s.lin([(0, '#9CC9E8'), (1, '#E8F4FA')], 0, 0, 0, 1))
    s.circle(x + w * 0.78, y + h * 0.25, h * 0.12, fill='#FFE38A', stroke='#E0A030', stroke_width=2)
    s.path(f'M{x} {y + h * 0.62}Q{x + w * 0.25} {y + h * 0.32} {x + w * 0.5} {y + h * 0.56}Q{x + w * 0.72} {y + h * 0.38} {x + w} {y + h * 0.58}V{y + h}H{x}Z', fill=s.body_grad('#6FA04A'), stroke='#3E6A28', stroke_width=2)
    s.path(f'M{x} {y + h * 0.8}Q{x + w * 0.5} {y + h * 0.7} {x + w} {y + h * 0.82}V{y + h}H{x}Z', fill='#5C8A3A')
    s.ellipse(x + w * 0.32, y + h * 0.82, w * 0.18, h * 0.06, fill='#6FB8D8', stroke='#3A7A9A', stroke_width=2)
    hx, hy = x + w * 0.6, y + h * 0.5
    s.rect(hx, hy, w * 0.14, h * 0.16, fill='#F3E9D2', stroke='#8A6A4A', stroke_width=2)
    s.path(f'M{hx - 6} {hy}L{hx + w * 0.07} {hy - h * 0.1}L{hx + w * 0.14 + 6} {hy}Z', fill=RED, stroke=outline_of(RED), stroke_width=2, stroke_linejoin='round')
    s.rect(hx + w * 0.05, hy + h * 0.07, w * 0.04, h * 0.09, fill=TEAL)


def painting(side, code=None):
    w, h = 400, 320
    what = {'front': 'painting, front (a landscape in a gilt frame)', 'back': f'painting, back with the code {code} chalked on it',
            'blank': 'painting, back without a code'}[side]
    s = Svg(w, h, what, M)
    if side == 'front':
        s.rect(20, 18, w - 40, h - 44, rx=6, fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE, filter=s.shadow(6, 10, 8, 0.3))
        s.rect(30, 28, w - 60, h - 64, rx=4, fill='none', stroke=tint(BRASS, 0.5), stroke_width=3)
        s.rect(46, 44, w - 92, h - 96, fill=shade(BRASS, 0.4))
        clip = s.clip(f'<rect x="50" y="48" width="{w - 100}" height="{h - 104}"/>')
        s.add(f'<g clip-path="{clip}">')
        scenery(s, 50, 48, w - 100, h - 104)
        s.end()
        s.path(f'M50 48H{w / 2}L50 {h / 2}Z', fill='#FFFFFF', fill_opacity=0.15)
        for x, y in ((20, 18), (w - 20, 18), (20, h - 26), (w - 20, h - 26)):
            s.circle(x, y, 10, fill=s.rad([(0, '#FFF1B8'), (1, BRASS)]), stroke=outline_of(BRASS), stroke_width=2)
    else:
        back = mix(WOOD, '#6E4424', 0.3)
        s.rect(20, 18, w - 40, h - 44, rx=4, fill=s.body_grad(shade(back, 0.05), 0.12, 0.15), stroke=outline_of(back), stroke_width=OUTLINE, filter=s.shadow(6, 10, 8, 0.3))
        s.rect(48, 44, w - 96, h - 96, fill=s.lin([(0, '#C9B48A'), (1, '#A8926A')], 0, 0, 0, 1), stroke=outline_of(back), stroke_width=2.5)
        for x in (120, 200, 280):
            s.path(f'M{x} 44V{h - 52}', stroke='#9A845E', stroke_width=2, stroke_opacity=0.6)
        s.path(f'M{w / 2 - 60} 32Q{w / 2} 6 {w / 2 + 60} 32', fill='none', stroke='#8D8478', stroke_width=3)
        s.circle(w / 2, 22, 6, fill=s.rad([(0, '#F2F4F6'), (1, '#7D8A97')]), stroke='#4B5561', stroke_width=1.5)
        for x, y in ((34, 32), (w - 34, 32), (34, h - 40), (w - 34, h - 40)):
            screw(s, x, y, 5)
        if code:
            n = len(code)
            dh, sp = 96, 70
            x0 = w / 2 - (n * sp - 10) / 2
            for i, ch in enumerate(code):
                digit(s, ch, x0 + i * sp, h / 2 - dh / 2 - 8, dh, '#FFFFFF', 10, outline='#5E4A2E', osw=14)
                digit(s, ch, x0 + i * sp + 1, h / 2 - dh / 2 - 7, dh, '#FDFBF2', 5, opacity=0.6)
    name = {'front': 'painting_front', 'back': 'painting_back', 'blank': 'painting_back_blank'}[side]
    s.save(D + name)


def chalk_digits():
    for ch in '0123456789':
        s = Svg(80, 120, f'chalk digit {ch} (written on walls and wood by a room)', M)
        digit(s, ch, 10, 10, 100, '#FFFFFF', 10, outline='#5E4A2E', osw=14)
        digit(s, ch, 11, 11, 100, '#FDFBF2', 5, opacity=0.6)
        s.save(D + f'chalk_{ch}')


def toolbox(open_):
    w, h = 400, 280
    s = Svg(w, h, 'toolbox, ' + ('open, tools inside' if open_ else 'closed'), M)
    ground_shadow(s, w / 2, h - 16, 180, 14)
    body_y = 110
    if open_:
        # Lid swung back, tools peeking out.
        s.path(f'M40 {body_y}L60 30H{w - 60}L{w - 40} {body_y}Z', fill=s.body_grad(shade(RED, 0.1)), stroke=outline_of(RED), stroke_width=OUTLINE, stroke_linejoin='round')
        s.path(f'M58 {body_y - 8}L74 44H{w - 74}L{w - 58} {body_y - 8}Z', fill=shade(RED, 0.4))
        s.rect(120, 60, 16, 90, rx=4, fill=s.body_grad(WOODL), stroke=outline_of(WOOD), stroke_width=2.5, transform='rotate(-12 128 100)')
        s.rect(98, 48, 52, 22, rx=5, fill=s.body_grad('#8D99A6'), stroke='#4B5561', stroke_width=2.5, transform='rotate(-12 128 100)')
        s.path('M230 70A16 16 0 1 0 250 82L258 150H242L236 86A16 16 0 0 1 230 70Z', fill=s.body_grad('#A9B4C0'), stroke='#4B5561', stroke_width=2.5, stroke_linejoin='round')
        s.rect(290, 60, 14, 84, rx=4, fill=s.body_grad(TEAL), stroke=outline_of(TEAL), stroke_width=2.5)
        s.rect(293, 40, 8, 26, fill='#C9D3DC', stroke='#5A6672', stroke_width=2)
    else:
        s.path(f'M150 {body_y - 20}V70Q150 56 164 56H{w - 164}Q{w - 150} 56 {w - 150} 70V{body_y - 20}', fill='none', stroke='#3F454C', stroke_width=20, stroke_linecap='round')
        s.path(f'M150 {body_y - 20}V70Q150 56 164 56H{w - 164}Q{w - 150} 56 {w - 150} 70V{body_y - 20}', fill='none', stroke=s.lin([(0, '#C9D3DC'), (1, '#6A747E')], 0, 0, 0, 1, ), stroke_width=13, stroke_linecap='round')
        s.path(rr(30, body_y - 28, w - 60, 48, 10), fill=s.body_grad(RED, 0.25, 0.1), stroke=outline_of(RED), stroke_width=OUTLINE)
    s.path(rr(30, body_y, w - 60, h - body_y - 34, 10), fill=s.body_grad(RED, 0.18, 0.2), stroke=outline_of(RED), stroke_width=OUTLINE, filter=s.shadow(5, 8, 6, 0.25))
    s.path(f'M40 {body_y + 40}H{w - 40}', stroke=shade(RED, 0.3), stroke_width=3)
    for x in (70, w - 70):
        s.path(rr(x - 16, body_y - 6 if not open_ else body_y + 4, 32, 30, 5), fill=s.body_grad('#C9D3DC', 0.3, 0.25), stroke='#4B5561', stroke_width=2.5)
    s.path(rr(44, body_y + 10, w - 88, 12, 6), fill='#FFFFFF', fill_opacity=0.2)
    s.save(D + ('toolbox_open' if open_ else 'toolbox_closed'))


def lever(on):
    w, h = 200, 300
    s = Svg(w, h, f'wall lever, {"on (up, lamp lit)" if on else "off (down)"}', M)
    plate = rr(40, 90, 120, 180, 18)
    s.path(plate, fill=s.body_grad('#8D99A6', 0.3, 0.25), stroke='#3F454C', stroke_width=OUTLINE, filter=s.shadow(5, 8, 6, 0.3))
    for x, y in ((58, 108), (142, 108), (58, 252), (142, 252)):
        screw(s, x, y, 6)
    s.path(rr(86, 120, 28, 130, 14), fill='#2A2E33')
    # Indicator lamp.
    lamp = '#5CE07A' if on else '#E05A4A'
    s.circle(100, 62, 20, fill='#3F454C')
    s.circle(100, 62, 15, fill=s.rad([(0, tint(lamp, 0.6)), (1, shade(lamp, 0.2) if on else shade(lamp, 0.45))]), stroke=shade(lamp, 0.5), stroke_width=2)
    if on:
        s.circle(100, 62, 30, fill=lamp, fill_opacity=0.3, filter=s.blur(8))
    # Handle: up when on, down when off.
    pivot = (100, 185)
    ang = -30 if on else 210
    t = math.radians(ang - 90)
    ex, ey = pivot[0] + 95 * math.cos(t), pivot[1] + 95 * math.sin(t)
    s.path(f'M{pivot[0]} {pivot[1]}L{f(ex)} {f(ey)}', stroke='#3F454C', stroke_width=22, stroke_linecap='round')
    s.path(f'M{pivot[0]} {pivot[1]}L{f(ex)} {f(ey)}', stroke=s.lin([(0, '#E9EEF2'), (1, '#8D99A6')], 0, 0, 1, 0), stroke_width=14, stroke_linecap='round')
    s.circle(ex, ey, 24, fill=s.rad([(0, tint(RED, 0.5)), (0.6, RED), (1, shade(RED, 0.3))]), stroke=outline_of(RED), stroke_width=OUTLINE, filter=s.shadow(3, 5, 4, 0.3))
    s.circle(ex - 7, ey - 8, 7, fill='#FFFFFF', fill_opacity=0.55)
    s.circle(pivot[0], pivot[1], 16, fill=s.rad([(0, '#F2F4F6'), (1, '#6A747E')]), stroke='#3F454C', stroke_width=2.5)
    s.save(D + ('lever_on' if on else 'lever_off'))


PUSH = {'red': '#D9463C', 'green': '#3FAE5A', 'blue': '#3A7BD5', 'yellow': '#F2C230'}


def push_button(color, state):
    w, h = 150, 150
    s = Svg(w, h, f'{color} push button, {state}', M)
    c = PUSH[color]
    if state == 'glow':
        s.circle(75, 76, 74, fill=s.rad([(0.6, tint(c, 0.45), 1), (0.8, tint(c, 0.3), 0.55), (1, c, 0)], 0.5, 0.5, 0.5))
    # Brass bezel.
    s.circle(75, 78, 56, fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE, filter=s.shadow(3, 6, 5, 0.3))
    s.circle(75, 78, 44, fill=shade(BRASS, 0.5))
    dy = 6 if state == 'pressed' else 0
    face = c if state != 'pressed' else shade(c, 0.15)
    if state == 'glow':
        face = tint(c, 0.3)
    s.circle(75, 78 + 4, 40, fill=shade(c, 0.4))
    s.circle(75, 72 + dy, 40 - dy * 0.3, fill=s.rad([(0, tint(face, 0.55)), (0.6, face), (1, shade(face, 0.2))], 0.38, 0.3, 0.8), stroke=outline_of(c), stroke_width=OUTLINE)
    s.path(f'M50 {62 + dy}A28 28 0 0 1 76 {46 + dy}', fill='none', stroke='#FFFFFF', stroke_opacity=0.7, stroke_width=6, stroke_linecap='round')
    if state == 'glow':
        s.circle(75, 72, 40, fill='none', stroke='#FFFFFF', stroke_opacity=0.8, stroke_width=3)
    s.save(D + f'button_{color}_{state}')


def clock():
    w = 320
    s = Svg(w, w, 'wall clock face without hands (hands: clock_hand_hour and clock_hand_minute about its centre 160, 160)', M)
    c = w / 2
    s.circle(c, c, 140, fill=s.body_grad(WOOD, 0.25, 0.25), stroke=outline_of(WOOD), stroke_width=OUTLINE, filter=s.shadow(6, 10, 8, 0.3))
    s.circle(c, c, 122, fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=2.5)
    s.circle(c, c, 110, fill=s.rad([(0, '#FFFFFF'), (1, '#F0E4C8')], 0.4, 0.35, 0.8), stroke=shade(BRASS, 0.35), stroke_width=2.5)
    for i in range(60):
        a = math.radians(i * 6)
        r0 = 92 if i % 5 == 0 else 100
        s.path(f'M{f(c + r0 * math.sin(a))} {f(c - r0 * math.cos(a))}L{f(c + 104 * math.sin(a))} {f(c - 104 * math.cos(a))}',
               stroke='#5A4630', stroke_width=5 if i % 5 == 0 else 2, stroke_linecap='round')
    # Quarter numerals as stroke digits.
    for txt, (dx, dy) in (('12', (0, -70)), ('3', (70, 0)), ('6', (0, 70)), ('9', (-70, 0))):
        hgt = 26
        wd = len(txt) * 18
        for i, ch in enumerate(txt):
            digit(s, ch, c + dx - wd / 2 + i * 18, c + dy - hgt / 2, hgt, '#5A4630', 4.5)
    s.circle(c, c, 10, fill=s.body_grad(BRASS), stroke=outline_of(BRASS), stroke_width=2)
    s.path(f'M{c - 80} {c - 70}A110 110 0 0 1 {c + 10} {c - 108}', fill='none', stroke='#FFFFFF', stroke_opacity=0.6, stroke_width=8, stroke_linecap='round')
    s.save(D + 'clock')
    for name, ln, wd in (('hour', 62, 12), ('minute', 90, 8)):
        hw, hh = 40, ln + 30
        s = Svg(hw, hh, f'clock {name} hand, pointing up; its pivot is at (20, {ln + 10}) and sits on the clock centre', M)
        px, py = hw / 2, ln + 10
        d = f'M{px} {py - ln}L{px + wd / 2 + 3} {py - ln + 18}L{px + wd / 2} {py + 16}H{px - wd / 2}L{px - wd / 2 - 3} {py - ln + 18}Z'
        s.path(d, fill=s.body_grad('#3F454C', 0.2, 0.1), stroke='#1E2226', stroke_width=2, stroke_linejoin='round')
        s.circle(px, py, 8, fill=s.body_grad(BRASS), stroke=outline_of(BRASS), stroke_width=2)
        s.save(D + f'clock_hand_{name}')


def shelf():
    w, h = 580, 120
    s = Svg(w, h, 'wall shelf on two brackets (things stand on its top at y 30)', M)
    for x in (90, w - 90):
        s.path(f'M{x - 12} 44H{x + 12}V60Q{x + 12} 100 {x - 28} 104V90Q{x - 6} 86 {x - 12} 60Z', fill=s.body_grad(IRON, 0.25, 0.2), stroke=shade(IRON, 0.5), stroke_width=2.5, stroke_linejoin='round')
    board(s, 12, 28, w - 24, 22, WOODL, 6, 2, 4, shadow=s.shadow(3, 8, 6, 0.3))
    s.rect(20, 31, w - 40, 5, rx=2, fill='#FFFFFF', fill_opacity=0.3)
    s.save(D + 'shelf')


def plant():
    w, h = 240, 360
    s = Svg(w, h, 'potted plant', M)
    ground_shadow(s, w / 2, h - 14, 80, 10)
    green = '#4E8A3E'
    rnd = random.Random(5)
    leaves = [(-60, 150, -40), (60, 140, 40), (-30, 90, -15), (40, 70, 20), (0, 40, 0), (-80, 190, -60), (84, 186, 60)]
    for dx, top, ang in leaves:
        x0, y0 = w / 2, h - 120
        tx, ty = w / 2 + dx, top
        d = f'M{x0} {y0}Q{f(x0 + dx * 0.2 - 30)} {f((y0 + ty) / 2)} {f(tx)} {f(ty)}Q{f(x0 + dx * 0.8 + 30)} {f((y0 + ty) / 2 + 20)} {x0} {y0}Z'
        col = mix(green, '#7FB85A', rnd.uniform(0, 0.6))
        s.path(d, fill=s.body_grad(col, 0.25, 0.2), stroke=outline_of(green), stroke_width=2.5, stroke_linejoin='round')
        s.path(f'M{x0} {y0}Q{f(x0 + dx * 0.5)} {f((y0 + ty) / 2 + 8)} {f(tx)} {f(ty)}', fill='none', stroke=shade(col, 0.3), stroke_width=2)
    pot = f'M56 {h - 130}H{w - 56}L{w - 74} {h - 26}Q{w - 76} {h - 16} {w - 88} {h - 16}H88Q76 {h - 16} 74 {h - 26}Z'
    tc = '#C4673F'
    s.path(pot, fill=s.body_grad(tc, 0.2, 0.2), stroke=outline_of(tc), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(4, 6, 5, 0.25))
    s.path(rr(46, h - 146, w - 92, 30, 8), fill=s.body_grad(tint(tc, 0.1), 0.25, 0.15), stroke=outline_of(tc), stroke_width=OUTLINE)
    s.path(f'M70 {h - 100}H{w - 70}', stroke=TEAL, stroke_width=8)
    s.save(D + 'plant')


def window(kind):
    w, h = 500, 400
    what = {'window': 'window onto the yard (frame and clean glass)', 'dust': 'dust on the window glass: rubbed away by the player'}[kind]
    s = Svg(w, h, what, M)
    gx, gy, gw, gh = 50, 46, w - 100, h - 110
    if kind == 'window':
        s.rect(20, 16, w - 40, h - 50, rx=8, fill=s.body_grad(WOODL, 0.2, 0.25), stroke=outline_of(WOOD), stroke_width=OUTLINE, filter=s.shadow(5, 9, 7, 0.28))
        clip = s.clip(f'<rect x="{gx}" y="{gy}" width="{gw}" height="{gh}"/>')
        s.add(f'<g clip-path="{clip}">')
        scenery(s, gx, gy, gw, gh)
        s.path(f'M{gx} {gy + gh * 0.6}L{gx + gw * 0.35} {gy}H{gx + gw * 0.5}L{gx} {gy + gh * 0.85}Z', fill='#FFFFFF', fill_opacity=0.25)
        s.end()
        s.rect(gx, gy, gw, gh, fill='none', stroke=outline_of(WOOD), stroke_width=OUTLINE)
        s.path(f'M{w / 2} {gy}V{gy + gh}M{gx} {gy + gh / 2}H{gx + gw}', stroke=outline_of(WOOD), stroke_width=16)
        s.path(f'M{w / 2} {gy}V{gy + gh}M{gx} {gy + gh / 2}H{gx + gw}', stroke=s.body_grad(WOODL), stroke_width=11)
        s.rect(6, h - 52, w - 12, 30, rx=6, fill=s.body_grad(WOODL, 0.25, 0.2), stroke=outline_of(WOOD), stroke_width=OUTLINE)
    else:
        # Grey-brown dust over the glass only, blotchy at the edges, with a few smears.
        clip = s.clip(f'<rect x="{gx}" y="{gy}" width="{gw}" height="{gh}"/>')
        s.add(f'<g clip-path="{clip}">')
        s.rect(gx, gy, gw, gh, fill='#B8A88A', fill_opacity=0.88)
        rnd = random.Random(3)
        for _ in range(40):
            s.circle(gx + rnd.uniform(0, gw), gy + rnd.uniform(0, gh), rnd.uniform(10, 38), fill=rnd.choice(['#A89878', '#C8BA9C', '#9A8A6A']), fill_opacity=0.5, filter=None)
        for _ in range(7):
            x, y = gx + rnd.uniform(20, gw - 80), gy + rnd.uniform(20, gh - 20)
            s.path(f'M{f(x)} {f(y)}q40 -14 80 0', fill='none', stroke='#D8CCB0', stroke_width=6, stroke_opacity=0.5, stroke_linecap='round')
        s.end()
    s.save(D + ('window' if kind == 'window' else 'window_dust'))


def weights():
    sizes = [(1, 34, 280), (2, 44, 250), (3, 54, 220), (4, 66, 190)]
    for n, r, chain in sizes:
        w = int(r * 2 + 40)
        h = int(chain + r * 2.3 + 40)
        s = Svg(w, h, f'weight {n} of 4 on its chain; it swings about the top centre ({w / 2}, 12)', M)
        cx = w / 2
        # Chain links.
        y = 12
        i = 0
        while y < chain:
            if i % 2 == 0:
                s.path(rr(cx - 7, y, 14, 26, 7), fill='none', stroke='#33373C', stroke_width=7)
                s.path(rr(cx - 7, y, 14, 26, 7), fill='none', stroke='#A9B0B8', stroke_width=4)
            else:
                s.path(f'M{cx} {y - 2}V{y + 28}', stroke='#33373C', stroke_width=7, stroke_linecap='round')
                s.path(f'M{cx} {y - 2}V{y + 28}', stroke='#A9B0B8', stroke_width=3.5, stroke_linecap='round')
            y += 22
            i += 1
        s.circle(cx, 12, 9, fill=s.body_grad(BRASS), stroke=outline_of(BRASS), stroke_width=2.5)
        # Cast-iron bell weight with a brass band and a number of dots for its size.
        top = chain
        body = (f'M{f(cx - r * 0.45)} {f(top + 10)}H{f(cx + r * 0.45)}Q{f(cx + r * 0.55)} {f(top + 10)} {f(cx + r * 0.62)} {f(top + 26)}'
                f'L{f(cx + r)} {f(top + r * 2.2)}Q{f(cx + r)} {f(top + r * 2.3)} {f(cx + r * 0.9)} {f(top + r * 2.3)}H{f(cx - r * 0.9)}'
                f'Q{f(cx - r)} {f(top + r * 2.3)} {f(cx - r)} {f(top + r * 2.2)}L{f(cx - r * 0.62)} {f(top + 26)}Q{f(cx - r * 0.55)} {f(top + 10)} {f(cx - r * 0.45)} {f(top + 10)}Z')
        s.path(f'M{cx} {top - 14}V{top + 14}', stroke='#33373C', stroke_width=10, stroke_linecap='round')
        s.circle(cx, top + 2, 10, fill='none', stroke='#33373C', stroke_width=6)
        s.path(body, fill=s.lin([(0, '#8A929C'), (0.45, '#5A6068'), (1, '#30353B')], 0, 0, 1, 0.6), stroke='#23272C', stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(5, 8, 6, 0.3))
        by = top + r * 1.5
        s.path(f'M{f(cx - r * 0.86)} {f(by)}H{f(cx + r * 0.86)}', stroke=BRASS, stroke_width=max(8, r * 0.22))
        for k in range(n):
            s.circle(cx - (n - 1) * 8 + k * 16, top + r * 1.05, 4.5, fill='#F3E9D2', stroke='#23272C', stroke_width=1.5)
        s.path(f'M{f(cx - r * 0.5)} {f(top + 28)}L{f(cx - r * 0.8)} {f(top + r * 2)}', stroke='#FFFFFF', stroke_opacity=0.3, stroke_width=5, stroke_linecap='round')
        s.save(D + f'weight_{n}')
    s = Svg(960, 90, 'beam the weights hang from (hooks every 200 units from x 180)', M)
    board(s, 10, 14, 940, 44, WOOD, 10, 4, 8, shadow=s.shadow(4, 10, 7, 0.3))
    for x in (180, 380, 580, 780):
        s.path(f'M{x} 56V76', stroke='#33373C', stroke_width=8, stroke_linecap='round')
        s.circle(x, 80, 7, fill='none', stroke='#33373C', stroke_width=5)
    for x in (40, 920):
        screw(s, x, 36, 8)
    s.save(D + 'weights_beam')


def digit_wheels():
    s = Svg(120, 180, 'digit wheel drum (the digit is game text; the game rolls it)', M)
    s.path(rr(6, 6, 108, 168, 14), fill=s.lin([(0, '#5E4A2E'), (0.2, '#E9DDBF'), (0.5, '#FFFFFF'), (0.8, '#E9DDBF'), (1, '#5E4A2E')], 0, 0, 0, 1), stroke='#3B2A1A', stroke_width=OUTLINE)
    for y in (24, 156):
        s.path(f'M14 {y}H106', stroke='#8A7A5A', stroke_width=2, stroke_opacity=0.6)
    s.path('M14 40H106', stroke='#FFFFFF', stroke_opacity=0.4, stroke_width=4)
    s.save(D + 'digit_wheel')
    w, h = 560, 260
    s = Svg(w, h, 'housing for four digit wheels: windows at x 60, 180, 300, 420 (120 x 180 each), y 40', M)
    s.path(rr(12, 12, w - 24, h - 32, 26), fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE, filter=s.shadow(5, 9, 7, 0.3))
    s.path(rr(22, 22, w - 44, h - 52, 20), fill='none', stroke=tint(BRASS, 0.5), stroke_width=2.5)
    for i in range(4):
        x = 60 + i * 120
        s.path(rr(x - 4, 36, 128, 188, 14), fill=shade(BRASS, 0.5))
        s.path(rr(x + 4, 40, 112, 180, 10), fill='#1E140A', fill_opacity=0.25)
    s.path(f'M40 130H{w - 40}', stroke=RED, stroke_width=2.5, stroke_opacity=0.0)
    for x, y in ((34, 34), (w - 34, 34), (34, h - 54), (w - 34, h - 54)):
        screw(s, x, y, 7)
    s.save(D + 'digit_wheel_frame')
    # Glass with a reading line that goes over the wheels.
    s = Svg(w, h, 'glass over the digit wheel windows: shading top and bottom and a red reading line', M)
    for i in range(4):
        x = 60 + i * 120
        s.rect(x, 40, 120, 180, rx=10, fill=s.lin([(0, '#1E140A', 0.55), (0.3, '#1E140A', 0), (0.7, '#1E140A', 0), (1, '#1E140A', 0.55)], 0, 0, 0, 1))
        s.path(f'M{x + 8} 130H{x + 112}', stroke=RED, stroke_width=3, stroke_opacity=0.7)
        s.path(f'M{x + 12} 48L{x + 40} 48L{x + 12} 100Z', fill='#FFFFFF', fill_opacity=0.2)
    s.save(D + 'digit_wheel_glass')


def tile_picture(s, ox, oy, size=540):
    """The swap puzzle's picture: a red-sailed boat on the sea under a big sun, a lighthouse on an island."""
    k = size / 540
    s.add(f'<g transform="translate({f(ox)} {f(oy)}) scale({f(k)})">')
    s.rect(0, 0, 540, 540, fill=s.lin([(0, '#FFB86A'), (0.45, '#FFE3A0'), (0.62, '#BFE6F2')], 0, 0, 0, 1, ))
    s.circle(360, 210, 96, fill=s.rad([(0, '#FFF6C8'), (1, '#F7B43A')]), stroke='#D07A1A', stroke_width=4)
    for (cx, cy) in ((110, 120), (190, 90)):
        s.path(f'M{cx - 60} {cy}Q{cx - 50} {cy - 30} {cx - 20} {cy - 24}Q{cx} {cy - 50} {cx + 30} {cy - 28}Q{cx + 60} {cy - 30} {cx + 60} {cy}Z', fill='#FFFFFF', fill_opacity=0.85, stroke='#E8B87A', stroke_width=3)
    s.rect(0, 300, 540, 240, fill=s.lin([(0, '#4FA8C8'), (1, '#1E5A7E')], 0, 0, 0, 1))
    for y in (330, 380, 440, 500):
        for x in range(-40, 560, 90):
            s.path(f'M{x + (y % 60)} {y}q20 -12 40 0', fill='none', stroke='#FFFFFF', stroke_opacity=0.6, stroke_width=4, stroke_linecap='round')
    s.path('M300 302H420', stroke='#FFF6C8', stroke_width=8, stroke_opacity=0.8, stroke_linecap='round')
    # Island with a lighthouse on the left.
    s.path('M20 320Q80 260 160 300Q180 310 190 320Z', fill=s.body_grad('#6FA04A'), stroke='#3E6A28', stroke_width=4)
    s.path('M90 292L96 170H122L128 292Z', fill='#FFFFFF', stroke='#6A5A4A', stroke_width=4, stroke_linejoin='round')
    for y in (200, 240):
        s.path(f'M{94 + (y - 170) * 0.05} {y}H{124 - (y - 170) * 0.05}V{y + 18}H{94 + (y - 170) * 0.05}Z', fill=RED)
    s.rect(92, 148, 34, 24, fill='#FFE38A', stroke='#6A5A4A', stroke_width=4)
    s.path('M88 150L109 128L130 150Z', fill=RED, stroke=outline_of(RED), stroke_width=4, stroke_linejoin='round')
    # The boat.
    s.path('M230 400H470L440 450H262Z', fill=s.body_grad(WOOD), stroke=outline_of(WOOD), stroke_width=5, stroke_linejoin='round')
    s.path('M236 412H466', stroke=BRASS, stroke_width=6)
    s.path('M350 400V200', stroke='#5E3A17', stroke_width=8)
    s.path('M356 210Q440 290 450 390H356Z', fill=s.body_grad(RED, 0.2, 0.2), stroke=outline_of(RED), stroke_width=5, stroke_linejoin='round')
    s.path('M344 230Q290 300 270 390H344Z', fill=s.body_grad('#F3E9D2', 0.1, 0.1), stroke='#8A7A5A', stroke_width=5, stroke_linejoin='round')
    s.path('M350 200L390 212L350 224Z', fill=TEAL, stroke=outline_of(TEAL), stroke_width=3)
    # A buoy and a leaping fish in the lower left, so that no tile is only water.
    s.path('M70 476Q90 452 110 476Z', fill=s.body_grad(RED), stroke=outline_of(RED), stroke_width=4)
    s.rect(74, 476, 32, 14, fill='#F3E9D2', stroke='#8A7A5A', stroke_width=3)
    s.path('M90 452V430', stroke='#3B2A1A', stroke_width=4)
    s.circle(90, 426, 6, fill='#FFE38A', stroke='#8A5A10', stroke_width=2)
    s.path('M40 500Q90 490 130 500', fill='none', stroke='#FFFFFF', stroke_width=4, stroke_linecap='round')
    s.path('M140 410Q160 384 186 396Q168 404 160 420Z', fill=s.body_grad('#F2A23A'), stroke='#9A5A10', stroke_width=3, stroke_linejoin='round')
    s.path('M140 410L128 402L132 418Z', fill='#F2A23A', stroke='#9A5A10', stroke_width=3, stroke_linejoin='round')
    # Gulls.
    for (x, y) in ((200, 200), (240, 170), (470, 120)):
        s.path(f'M{x - 18} {y}Q{x - 9} {y - 12} {x} {y}Q{x + 9} {y - 12} {x + 18} {y}', fill='none', stroke='#3B2A1A', stroke_width=4, stroke_linecap='round')
    s.end()


def tiles():
    T = 180
    s = Svg(540, 540, 'the whole swap-puzzle picture (what the nine tiles make when right)', M)
    tile_picture(s, 0, 0)
    s.save(D + 'tiles_picture')
    for i in range(9):
        r, c = divmod(i, 3)
        s = Svg(T, T, f'swap-puzzle tile {i + 1} of 9 (row {r + 1}, column {c + 1} of the picture)', M)
        clip = s.clip(f'<rect x="0" y="0" width="{T}" height="{T}" rx="10"/>')
        s.add(f'<g clip-path="{clip}">')
        tile_picture(s, -c * T, -r * T)
        s.end()
        # Bevel so that each tile reads as a piece.
        s.rect(1.5, 1.5, T - 3, T - 3, rx=10, fill='none', stroke=outline_of(WOOD), stroke_width=3)
        s.path(f'M6 {T - 16}V16Q6 6 16 6H{T - 16}', fill='none', stroke='#FFFFFF', stroke_opacity=0.45, stroke_width=4, stroke_linecap='round')
        s.path(f'M{T - 6} 16V{T - 16}Q{T - 6} {T - 6} {T - 16} {T - 6}H16', fill='none', stroke='#000000', stroke_opacity=0.18, stroke_width=4, stroke_linecap='round')
        s.save(D + f'tile_{i + 1}')
    s = Svg(640, 640, 'board for the nine tiles: a wooden frame, the tiles go at (50 + 180 c, 50 + 180 r)', M)
    board(s, 14, 12, 612, 608, WOOD, 22, 0, shadow=s.shadow(6, 10, 8, 0.3))
    s.path(rr(26, 24, 588, 584, 16), fill='none', stroke=tint(WOODL, 0.3), stroke_width=3)
    s.rect(46, 46, 548, 548, rx=8, fill='#2E1C0C')
    for i in range(1, 3):
        s.path(f'M{50 + i * 180} 50V590M50 {50 + i * 180}H590', stroke='#4A2F16', stroke_width=3)
    for x, y in ((30, 28), (610, 28), (30, 604), (610, 604)):
        s.circle(x, y, 7, fill=s.rad([(0, '#FFF1B8'), (1, BRASS)]), stroke=outline_of(BRASS), stroke_width=2)
    s.save(D + 'tiles_board')


def padlock(open_):
    w, h = 180, 240
    s = Svg(w, h, 'padlock, ' + ('open' if open_ else 'locked'), M)
    cx = w / 2
    k = 1.0
    sh = 'M52 120V72C52 36 128 36 128 72V120'
    if open_:
        sh = 'M52 120V72C52 36 128 36 128 72V44'
        s.add('<g transform="translate(0 -34)">')
        s.path('M128 126V72C128 36 52 36 52 72V84', fill='none', stroke='#3F454C', stroke_width=26, stroke_linecap='round')
        s.path('M128 126V72C128 36 52 36 52 72V84', fill='none', stroke=s.lin([(0, '#F2F4F6'), (1, '#8D99A6')], 0, 0, 1, 1), stroke_width=18, stroke_linecap='round')
        s.end()
    else:
        s.path(sh, fill='none', stroke='#3F454C', stroke_width=26, stroke_linecap='round')
        s.path(sh, fill='none', stroke=s.lin([(0, '#F2F4F6'), (1, '#8D99A6')], 0, 0, 1, 1), stroke_width=18, stroke_linecap='round')
    s.path(rr(20, 104, 140, 116, 24), fill=s.body_grad(BRASS, 0.4, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE, filter=s.shadow(4, 8, 6, 0.3))
    s.path(rr(32, 112, 116, 26, 13), fill='#FFFFFF', fill_opacity=0.3)
    s.path(f'M{cx} 146A14 14 0 1 1 {cx - 0.1} 146ZM{cx - 7} 164H{cx + 7}L{cx + 10} 196H{cx - 10}Z', fill=shade(BRASS, 0.65))
    s.save(D + ('padlock_open' if open_ else 'padlock'))


def chest(open_):
    w, h = 460, 380
    s = Svg(w, h, 'treasure chest, ' + ('open, glowing inside' if open_ else 'closed with a hasp'), M)
    ground_shadow(s, w / 2, h - 16, 200, 16)
    by = 170
    if open_:
        s.path(f'M40 {by}L60 40Q230 0 400 40L420 {by}Z', fill=s.body_grad(shade(WOOD, 0.15)), stroke=outline_of(WOOD), stroke_width=OUTLINE, stroke_linejoin='round')
        s.path(f'M64 {by - 8}L78 58Q230 24 382 58L396 {by - 8}Z', fill='#2E1C0C')
        s.ellipse(w / 2, by + 10, 170, 40, fill='#FFE38A', fill_opacity=0.7, filter=s.blur(14))
        for i, (x, y) in enumerate(((150, by + 4), (200, by - 4), (250, by + 2), (300, by - 6), (180, by + 12), (280, by + 10))):
            s.ellipse(x, y, 26, 10, fill=s.body_grad('#F2C230', 0.4, 0.2), stroke='#9A6A10', stroke_width=2)
    else:
        lid = f'M30 {by}V120Q30 50 230 46Q430 50 430 120V{by}Z'
        s.path(lid, fill=s.body_grad(WOODL, 0.2, 0.2), stroke=outline_of(WOOD), stroke_width=OUTLINE, filter=s.shadow(5, 8, 6, 0.25))
        clip = s.clip(f'<path d="{lid}"/>')
        s.add(f'<g clip-path="{clip}">')
        for x in (74, w - 106):
            s.rect(x, 30, 32, by - 30, fill=s.body_grad(BRASS, 0.35, 0.25), stroke=outline_of(BRASS), stroke_width=2.5)
        s.end()
        s.path(lid, fill='none', stroke=outline_of(WOOD), stroke_width=OUTLINE)
        s.path('M60 110Q80 70 200 62', fill='none', stroke='#FFFFFF', stroke_opacity=0.3, stroke_width=6, stroke_linecap='round')
    s.path(rr(30, by, w - 60, h - by - 36, 10), fill=s.body_grad(WOOD, 0.2, 0.2), stroke=outline_of(WOOD), stroke_width=OUTLINE, filter=s.shadow(5, 8, 6, 0.25))
    for y in (by + 50, by + 100):
        s.path(f'M34 {y}H{w - 34}', stroke=shade(WOOD, 0.3), stroke_width=2.5)
    for x in (74, w - 106):
        s.rect(x, by, 32, h - by - 36, fill=s.body_grad(BRASS, 0.35, 0.25), stroke=outline_of(BRASS), stroke_width=2.5)
        for y in (by + 20, h - 60):
            s.circle(x + 16, y, 4, fill=shade(BRASS, 0.4))
    if not open_:
        s.path(rr(w / 2 - 30, by - 26, 60, 80, 10), fill=s.body_grad(BRASS, 0.4, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE)
        s.path(f'M{w / 2} {by + 4}A8 8 0 1 1 {w / 2 - 0.1} {by + 4}ZM{w / 2 - 4} {by + 10}H{w / 2 + 4}L{w / 2 + 6} {by + 34}H{w / 2 - 6}Z', fill=shade(BRASS, 0.65))
    s.save(D + ('chest_open' if open_ else 'chest_closed'))


def lamp(on):
    w, h = 280, 480
    s = Svg(w, h, 'hanging lamp, ' + ('lit' if on else 'off') + ' (hangs from the top centre)', M)
    cx = w / 2
    if on:
        s.path(f'M{cx - 70} 230L{cx - 140} {h}H{cx + 140}L{cx + 70} 230Z', fill=s.lin([(0, '#FFF3C0', 0.5), (1, '#FFF3C0', 0)], 0, 0, 0, 1))
        s.circle(cx, 236, 80, fill=s.rad([(0, '#FFF6C8', 0.9), (1, '#FFE38A', 0)], 0.5, 0.5, 0.5))
    s.path(f'M{cx} 0V120', stroke='#3F454C', stroke_width=5)
    s.rect(cx - 16, 118, 32, 26, rx=5, fill=s.body_grad(BRASS), stroke=outline_of(BRASS), stroke_width=2.5)
    shade_d = f'M{cx - 24} 142H{cx + 24}L{cx + 90} 226Q{cx + 92} 236 {cx + 80} 236H{cx - 80}Q{cx - 92} 236 {cx - 90} 226Z'
    s.path(shade_d, fill=s.body_grad(TEAL, 0.25, 0.2), stroke=outline_of(TEAL), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(4, 8, 6, 0.25))
    s.path(f'M{cx - 18} 152L{cx - 64} 218', stroke='#FFFFFF', stroke_opacity=0.35, stroke_width=6, stroke_linecap='round')
    bulb = '#FFF6C8' if on else '#D8D2C0'
    s.ellipse(cx, 240, 26, 18, fill=s.rad([(0, '#FFFFFF'), (1, bulb if on else '#B8B2A0')]), stroke='#8A7A5A' if not on else '#E0B030', stroke_width=2.5)
    s.save(D + ('lamp_on' if on else 'lamp_off'))


def solved_glow():
    s = Svg(360, 360, 'soft golden glow to lay behind a solved piece', M)
    s.circle(180, 180, 170, fill=s.rad([(0, '#FFF6C8', 0.9), (0.45, '#FFE38A', 0.45), (1, '#FFE38A', 0)], 0.5, 0.5, 0.5))
    for a in range(0, 360, 30):
        t = math.radians(a)
        s.path(f'M{f(180 + 60 * math.cos(t))} {f(180 + 60 * math.sin(t))}L{f(180 + 150 * math.cos(t))} {f(180 + 150 * math.sin(t))}', stroke='#FFF6C8', stroke_opacity=0.35, stroke_width=10, stroke_linecap='round')
    s.save(D + 'solved_glow')


def chain_links(s, cx, y0, y1):
    y, i = y0, 0
    while y < y1:
        if i % 2 == 0:
            s.path(rr(cx - 7, y, 14, 26, 7), fill='none', stroke='#33373C', stroke_width=7)
            s.path(rr(cx - 7, y, 14, 26, 7), fill='none', stroke='#A9B0B8', stroke_width=4)
        else:
            s.path(f'M{cx} {y - 2}V{y + 28}', stroke='#33373C', stroke_width=7, stroke_linecap='round')
            s.path(f'M{cx} {y - 2}V{y + 28}', stroke='#A9B0B8', stroke_width=3.5, stroke_linecap='round')
        y += 22
        i += 1


def weights_bare():
    """Weights without chains and a long chain, for rooms that move the weights up and down."""
    for n, r in ((1, 34), (2, 44), (3, 54), (4, 66)):
        w = int(r * 2 + 40)
        h = int(r * 2.3 + 50)
        s = Svg(w, h, f'weight {n} of 4 without its chain; the ring at its top centre ({w / 2}, 12) takes the chain', M)
        cx, top = w / 2, 10
        body = (f'M{f(cx - r * 0.45)} {f(top + 10)}H{f(cx + r * 0.45)}Q{f(cx + r * 0.55)} {f(top + 10)} {f(cx + r * 0.62)} {f(top + 26)}'
                f'L{f(cx + r)} {f(top + r * 2.2)}Q{f(cx + r)} {f(top + r * 2.3)} {f(cx + r * 0.9)} {f(top + r * 2.3)}H{f(cx - r * 0.9)}'
                f'Q{f(cx - r)} {f(top + r * 2.3)} {f(cx - r)} {f(top + r * 2.2)}L{f(cx - r * 0.62)} {f(top + 26)}Q{f(cx - r * 0.55)} {f(top + 10)} {f(cx - r * 0.45)} {f(top + 10)}Z')
        s.circle(cx, top + 2, 9, fill='none', stroke='#33373C', stroke_width=6)
        s.path(body, fill=s.lin([(0, '#8A929C'), (0.45, '#5A6068'), (1, '#30353B')], 0, 0, 1, 0.6), stroke='#23272C', stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(5, 8, 6, 0.3))
        s.path(f'M{f(cx - r * 0.86)} {f(top + r * 1.5)}H{f(cx + r * 0.86)}', stroke=BRASS, stroke_width=max(8, r * 0.22))
        for k in range(n):
            s.circle(cx - (n - 1) * 8 + k * 16, top + r * 1.05, 4.5, fill='#F3E9D2', stroke='#23272C', stroke_width=1.5)
        s.path(f'M{f(cx - r * 0.5)} {f(top + 28)}L{f(cx - r * 0.8)} {f(top + r * 2)}', stroke='#FFFFFF', stroke_opacity=0.3, stroke_width=5, stroke_linecap='round')
        s.save(D + f'weight_{n}_bare')
    s = Svg(30, 800, 'chain, 800 long, for a bare weight; run its top up behind the beam (or a mask) so it can rise', M)
    chain_links(s, 15, 4, 790)
    s.save(D + 'chain')


def workbench():
    w, h = 800, 440
    s = Svg(w, h, 'workbench with a vice, a drawer and a shelf below (things stand on its top at y 70)', M)
    ground_shadow(s, w / 2, h - 14, 360, 16)
    for x in (50, w - 100):
        board(s, x, 90, 50, h - 110, WOOD, 6, 2, x, vertical=True)
    board(s, 60, 300, w - 120, 26, WOOD, 6, 2, 3)
    board(s, 20, 64, w - 40, 44, WOODL, 8, 4, 9, shadow=s.shadow(4, 8, 6, 0.3))
    s.rect(28, 68, w - 56, 8, rx=4, fill='#FFFFFF', fill_opacity=0.25)
    board(s, 240, 108, 320, 70, WOOD, 6, 2, 12)
    handle(s, w / 2, 143)
    # Vice at the left end.
    s.path(rr(60, 20, 120, 50, 8), fill=s.body_grad(TEAL, 0.25, 0.2), stroke=outline_of(TEAL), stroke_width=OUTLINE)
    s.path(rr(40, 30, 30, 40, 6), fill=s.body_grad(TEAL, 0.25, 0.2), stroke=outline_of(TEAL), stroke_width=2.5)
    s.path('M20 50H60', stroke='#33373C', stroke_width=12, stroke_linecap='round')
    s.path('M20 50H60', stroke='#C9D3DC', stroke_width=7, stroke_linecap='round')
    s.circle(20, 50, 9, fill='#8D99A6', stroke='#33373C', stroke_width=2.5)
    # Boxes on the lower shelf.
    s.path(rr(120, 246, 110, 56, 6), fill=s.body_grad('#C89A5A'), stroke=outline_of(WOOD), stroke_width=2.5)
    s.path(rr(250, 264, 70, 38, 6), fill=s.body_grad(RED), stroke=outline_of(RED), stroke_width=2.5)
    s.save(D + 'workbench')


def tools():
    s = Svg(240, 110, 'hammer (inventory item), lying to the right', M)
    s.g(filter=s.shadow(3, 6, 4, 0.3))
    s.path(rr(20, 46, 170, 20, 9), fill=s.body_grad(WOODL, 0.3, 0.2), stroke=outline_of(WOOD), stroke_width=OUTLINE)
    s.path('M176 20H214Q222 20 222 28V84Q222 92 214 92H176Q170 92 170 84V60L150 62V50L170 52V28Q170 20 176 20Z', fill=s.body_grad('#8D99A6', 0.3, 0.25), stroke='#3F454C', stroke_width=OUTLINE, stroke_linejoin='round')
    s.end()
    s.path('M30 50H170', stroke='#FFFFFF', stroke_opacity=0.35, stroke_width=4, stroke_linecap='round')
    s.save(D + 'hammer')
    s = Svg(240, 90, 'screwdriver (inventory item), lying to the right', M)
    s.g(filter=s.shadow(3, 6, 4, 0.3))
    s.path('M110 40H212L224 45L212 50H110Z', fill=s.body_grad('#C9D3DC', 0.3, 0.25), stroke='#4B5561', stroke_width=2.5, stroke_linejoin='round')
    s.path(rr(18, 24, 100, 42, 20), fill=s.body_grad(TEAL, 0.3, 0.2), stroke=outline_of(TEAL), stroke_width=OUTLINE)
    s.end()
    for x in (40, 60, 80):
        s.path(f'M{x} 32V58', stroke=shade(TEAL, 0.3), stroke_width=3, stroke_linecap='round')
    s.path('M30 32H104', stroke='#FFFFFF', stroke_opacity=0.35, stroke_width=4, stroke_linecap='round')
    s.save(D + 'screwdriver')


def vent():
    w, h = 320, 240
    for open_ in (False, True):
        s = Svg(w, h, 'wall vent ' + ('opened: the dark hole behind the grille' if open_ else 'grille held by four screws (screw sprites go at its corners)'), M)
        if open_:
            s.path(rr(30, 30, w - 60, h - 60, 12), fill=s.lin([(0, '#1E140A'), (1, '#3A2A1A')], 0, 0, 0, 1), stroke=shade(WALL, 0.4), stroke_width=OUTLINE)
            s.path(rr(30, 30, w - 60, 26, 12), fill='#000000', fill_opacity=0.35)
        else:
            s.path(rr(16, 16, w - 32, h - 32, 16), fill=s.body_grad('#A9B0B8', 0.3, 0.25), stroke='#4B5561', stroke_width=OUTLINE, filter=s.shadow(4, 8, 6, 0.28))
            for y in range(58, h - 50, 26):
                s.path(rr(60, y, w - 120, 14, 7), fill='#2A2E33')
                s.path(f'M66 {y + 2}H{w - 66}', stroke='#FFFFFF', stroke_opacity=0.25, stroke_width=2)
        s.save(D + ('vent_open' if open_ else 'vent'))
    s = Svg(48, 48, 'screw head (give it a 90 x 90 touch region); the room turns it out', M)
    s.circle(24, 24, 16, fill=s.rad([(0, '#F2F4F6'), (0.7, '#A9B4C0'), (1, '#6A747E')]), stroke='#3F454C', stroke_width=2.5, filter=s.shadow(2, 3, 2, 0.3))
    s.path('M14 28L34 20', stroke='#3F454C', stroke_width=4.5, stroke_linecap='round')
    s.save(D + 'screw')


def note():
    w, h = 240, 280
    s = Svg(w, h, 'paper note with a colour order drawn on it (red, blue, yellow, green) for the button puzzle', M)
    d = f'M30 24H{w - 30}L{w - 22} {h - 30}Q{w / 2} {h - 16} 26 {h - 26}Z'
    s.path(d, fill=s.lin([(0, '#FFFDF4'), (1, '#EADFC2')], 0, 0, 0.3, 1), stroke='#A8926A', stroke_width=2.5, stroke_linejoin='round', filter=s.shadow(4, 7, 5, 0.25))
    for y in range(70, h - 40, 34):
        s.path(f'M44 {y}H{w - 40}', stroke='#9CC9E8', stroke_width=2, stroke_opacity=0.7)
    s.path(f'M60 28V{h - 30}', stroke='#E8A0A0', stroke_width=2, stroke_opacity=0.8)
    for i, c in enumerate(('red', 'blue', 'yellow', 'green')):
        x, y = 92 + (i % 2) * 76, 100 + (i // 2) * 84
        s.circle(x, y, 24, fill=PUSH[c], stroke=outline_of(PUSH[c]), stroke_width=2.5)
        digit(s, str(i + 1), x + 28, y - 34, 28, '#3B4A6B', 4)
    s.path('M110 24L130 8L150 24', fill='none', stroke='#8D99A6', stroke_width=5, stroke_linecap='round')
    s.save(D + 'note')


def safe(open_):
    w, h = 400, 440
    s = Svg(w, h, 'wall safe, ' + ('door swung open, shelf inside' if open_ else 'closed, with a dial and a handle'), M)
    steel = '#4A5A6A'
    s.path(rr(20, 20, w - 40, h - 50, 20), fill=s.body_grad(steel, 0.2, 0.25), stroke=outline_of(steel), stroke_width=OUTLINE, filter=s.shadow(6, 10, 8, 0.3))
    if open_:
        s.path(rr(50, 50, w - 100, h - 110, 10), fill=s.lin([(0, '#141A20'), (1, '#2A3440')], 0, 0, 0, 1))
        s.rect(50, 250, w - 100, 14, fill=s.body_grad('#8D99A6'), stroke='#2A3440', stroke_width=2)
        s.path(f'M50 50L16 30V{h - 40}L50 {h - 60}Z', fill=s.body_grad(tint(steel, 0.1), 0.2, 0.3), stroke=outline_of(steel), stroke_width=OUTLINE, stroke_linejoin='round')
    else:
        s.path(rr(44, 44, w - 88, h - 98, 12), fill=s.body_grad(tint(steel, 0.08), 0.25, 0.2), stroke=outline_of(steel), stroke_width=2.5)
        cx, cy = w / 2, 190
        s.circle(cx, cy, 70, fill=s.body_grad('#C9D3DC', 0.35, 0.3), stroke='#3F454C', stroke_width=OUTLINE, filter=s.shadow(3, 6, 5, 0.3))
        for i in range(20):
            a = math.radians(i * 18)
            r0 = 52 if i % 5 == 0 else 58
            s.path(f'M{f(cx + r0 * math.sin(a))} {f(cy - r0 * math.cos(a))}L{f(cx + 64 * math.sin(a))} {f(cy - 64 * math.cos(a))}', stroke='#3F454C', stroke_width=3 if i % 5 == 0 else 2)
        s.circle(cx, cy, 40, fill=s.rad([(0, '#F2F4F6'), (1, '#8D99A6')]), stroke='#3F454C', stroke_width=2.5)
        s.path(f'M{cx} {cy - 36}V{cy - 20}', stroke=RED, stroke_width=5, stroke_linecap='round')
        s.path(f'M{cx - 46} {cy + 110}H{cx + 46}', stroke='#23272C', stroke_width=24, stroke_linecap='round')
        s.path(f'M{cx - 46} {cy + 110}H{cx + 46}', stroke=s.lin([(0, '#F2F4F6'), (1, '#8D99A6')], 0, 0, 0, 1), stroke_width=16, stroke_linecap='round')
        for y in (80, h - 90):
            s.rect(w - 44, y - 20, 18, 40, rx=5, fill='#2A3440')
    s.save(D + ('safe_open' if open_ else 'safe_closed'))


def build():
    wall()
    drawer(False)
    drawer(True)
    cabinet(False)
    cabinet(True)
    keys()
    rug(False)
    rug(True)
    crate(False)
    crate(True)
    painting('front')
    painting('back', '2751')
    painting('blank')
    chalk_digits()
    toolbox(False)
    toolbox(True)
    lever(False)
    lever(True)
    for col in PUSH:
        for st in ('normal', 'pressed', 'glow'):
            push_button(col, st)
    clock()
    shelf()
    plant()
    window('window')
    window('dust')
    weights()
    digit_wheels()
    tiles()
    padlock(False)
    padlock(True)
    chest(False)
    chest(True)
    lamp(False)
    lamp(True)
    solved_glow()
    weights_bare()
    workbench()
    tools()
    vent()
    note()
    safe(False)
    safe(True)


if __name__ == '__main__':
    build()
    print(len(SAVED), 'stage 1 sprites')
