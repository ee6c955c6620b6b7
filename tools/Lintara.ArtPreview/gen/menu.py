"""Menus: background, logo, splash, stage cards, level buttons, strip arrows (content/Sprites/menu)."""
import math
import random
from svglib import *
from glyphs import LETTERS, KEY_SHAFT, KEY_TEETH, KEY_BOW, KEY_WIDTH
import ui

M = 'menu'
N = MENU


# Background -----------------------------------------------------------------------------------------------------

def night_background(s, w, h, glow_y=330, warm=False):
    s.rect(0, 0, w, h, fill=s.rad([(0, N['night_light']), (0.55, N['night']), (1, N['night_dark'])], 0.5, glow_y / h, 0.85))
    # Quiet pattern: a lattice of thin diamonds with a small keyhole in every other cell.
    cell = 120
    kh = ('M60 50A9 9 0 1 1 59.9 50ZM56 62H64L66 80H54Z')
    pat = s.pattern(cell, cell,
                    f'<path d="M60 0L120 60L60 120L0 60Z" fill="none" stroke="#FFFFFF" stroke-opacity="0.045" stroke-width="2"/>'
                    f'<path d="{kh}" fill="#FFFFFF" fill-opacity="0.04"/>'
                    f'<circle cx="0" cy="0" r="3" fill="#FFFFFF" fill-opacity="0.06"/><circle cx="120" cy="0" r="3" fill="#FFFFFF" fill-opacity="0.06"/>'
                    f'<circle cx="0" cy="120" r="3" fill="#FFFFFF" fill-opacity="0.06"/><circle cx="120" cy="120" r="3" fill="#FFFFFF" fill-opacity="0.06"/>')
    s.rect(0, 0, w, h, fill=pat)
    # Warm glow where the logo sits, and a vignette.
    s.ellipse(w / 2, glow_y, 760, 360, fill=s.rad([(0, '#F3C866' if warm else '#7FA0D0', 0.22), (1, '#7FA0D0', 0)], 0.5, 0.5, 0.5))
    s.rect(0, 0, w, h, fill=s.rad([(0.55, '#0A1020', 0), (1, '#0A1020', 0.55)], 0.5, 0.5, 0.75))


def background():
    s = Svg(1920, 1080, 'main menu background: night blue with a quiet diamond and keyhole pattern', M)
    night_background(s, 1920, 1080)
    # A few soft stars.
    rnd = random.Random(7)
    for _ in range(46):
        x, y = rnd.uniform(20, 1900), rnd.uniform(20, 1060)
        r = rnd.uniform(1.5, 3.6)
        s.circle(x, y, r, fill='#FFF3D0', fill_opacity=rnd.uniform(0.12, 0.35))
    # Brass hairline frame around the screen edge.
    s.rect(22, 22, 1876, 1036, rx=26, fill='none', stroke=N['brass'], stroke_opacity=0.22, stroke_width=3)
    s.save('menu/background')


# Logo -----------------------------------------------------------------------------------------------------------

def logo_paths(x0=0, y0=0, sw=40, gap=62, tilt=True):
    """Returns (parts, width): parts are (d, transform, kind) of the word LINTARA."""
    parts = []
    x = x0
    rots = [-4, 3, -3, 2, -3, 3, -4]
    dys = [0, -8, 4, -6, 2, -6, 4]
    for i, ch in enumerate('LINTARA'):
        if ch == 'I':
            wdt = KEY_WIDTH
        else:
            d, wdt = LETTERS[ch]
        cx, cy = x + wdt / 2, y0 + 80
        tr = f'translate({f(x)} {f(y0 + dys[i])}) rotate({rots[i] if tilt else 0} {f(wdt / 2)} 80)'
        if ch == 'I':
            bx, by, br = KEY_BOW
            parts.append((KEY_SHAFT, tr, 'stroke'))
            parts.append((KEY_TEETH, tr, 'teeth'))
            parts.append((f'M{bx - br} {by}A{br} {br} 0 1 0 {bx + br} {by}A{br} {br} 0 1 0 {bx - br} {by}Z', tr, 'ring'))
        else:
            parts.append((d, tr, 'stroke'))
        x += wdt + gap
    return parts, x - gap - x0


def draw_word(s, parts, sw, fill, edge, depth_col, depth=9, edge_w=14, hl=True):
    def widths(kind):
        return {'stroke': sw, 'teeth': sw * 0.62, 'ring': sw * 0.62}[kind]

    def layer(stroke, extra_w, dx=0, dy=0, opacity=None, filt=None):
        op = f' stroke-opacity="{f(opacity)}"' if opacity is not None else ''
        fl = f' filter="{filt}"' if filt else ''
        out = [f'<g transform="translate({f(dx)} {f(dy)})"{fl}>']
        for d, tr, kind in parts:
            out.append(f'<path d="{d}" transform="{tr}" fill="none" stroke="{stroke}" stroke-width="{f(widths(kind) + extra_w)}" stroke-linecap="round" stroke-linejoin="round"{op}/>')
        out.append('</g>')
        s.add(''.join(out))

    layer(SHADOW, edge_w + 6, 6, depth + 12, 0.35, s.blur(9))
    layer(edge, edge_w, 0, depth)
    layer(depth_col, 0, 0, depth)
    layer(edge, edge_w)
    layer(fill, 0)
    if hl:
        # A light edge on the upper left of every stroke, kept inside the letters by a mask.
        inner = ''.join(f'<path d="{d}" transform="{tr}" fill="none" stroke="#FFFFFF" stroke-width="{f(widths(k))}" stroke-linecap="round" stroke-linejoin="round"/>' for d, tr, k in parts)
        m = s.mask(inner)
        s.add(f'<g mask="{m}">')
        layer('#FFFBE8', -sw * 0.7, -sw * 0.2, -sw * 0.26, 0.6)
        s.end()


def logo(name='menu/logo', w=1240, h=420, what='game logo: the word LINTARA drawn as paths, its I a standing key'):
    s = Svg(w, h, what, M)
    parts, word_w = logo_paths()
    ox = (w - word_w) / 2
    oy = 150
    parts = [(d, f'translate({f(ox)} {f(oy)}) ' + tr, k) for d, tr, k in parts]
    gold = s.lin([(0, '#FFE680'), (0.3, '#F7C631'), (0.75, '#E29A18'), (1, '#C0700E')], 0, oy - 20, 0, oy + 170, user=True)
    # Little sparkles by the key.
    draw_word(s, parts, 40, gold, '#4A2608', '#9A5E10')
    kx = ox + 74 + 62 + 30 + 40
    for (sx, sy, r) in ((kx + 52, oy - 58, 16), (kx - 40, oy - 84, 10), (kx + 70, oy - 8, 8)):
        sparkle(s, sx, sy, r)
    s.save(name)


def sparkle(s, x, y, r, color='#FFF6C8'):
    d = f'M{f(x)} {f(y - r)}Q{f(x + r * 0.18)} {f(y - r * 0.18)} {f(x + r)} {f(y)}Q{f(x + r * 0.18)} {f(y + r * 0.18)} {f(x)} {f(y + r)}Q{f(x - r * 0.18)} {f(y + r * 0.18)} {f(x - r)} {f(y)}Q{f(x - r * 0.18)} {f(y - r * 0.18)} {f(x)} {f(y - r)}Z'
    s.path(d, fill=color, fill_opacity=0.95)


# Splash ---------------------------------------------------------------------------------------------------------

def splash_background():
    s = Svg(1920, 1080, 'splash background: night blue with warm light rays from the centre', M)
    night_background(s, 1920, 1080, glow_y=470, warm=True)
    cx, cy = 960, 470
    rays = []
    for i in range(18):
        a0 = math.radians(i * 20)
        a1 = math.radians(i * 20 + 8)
        rays.append(f'M{cx} {cy}L{f(cx + 1400 * math.cos(a0))} {f(cy + 1400 * math.sin(a0))}L{f(cx + 1400 * math.cos(a1))} {f(cy + 1400 * math.sin(a1))}Z')
    s.path(''.join(rays), fill=s.rad([(0, '#F7D27A', 0.12), (0.5, '#F7D27A', 0.05), (1, '#F7D27A', 0)], cx, cy, 900, user=True))
    s.save('menu/splash_background')


def emblem(s, cx, cy, r):
    """Round brass medallion with an arched door and a key hole: the studio and game emblem."""
    brass = N['brass']
    s.circle(cx, cy, r, fill=s.lin([(0, '#FFE9A0'), (0.5, brass), (1, shade(brass, 0.3))], 0, 0, 0.3, 1), stroke=outline_of(brass), stroke_width=OUTLINE, filter=s.shadow(0, 10, 10, 0.35))
    s.circle(cx, cy, r - 16, fill=s.rad([(0, N['night_light']), (1, N['night_dark'])], 0.4, 0.3, 0.8), stroke=shade(brass, 0.35), stroke_width=OUTLINE)
    for i in range(24):
        a = math.radians(i * 15)
        s.circle(cx + (r - 8) * math.cos(a), cy + (r - 8) * math.sin(a), 2.6, fill=shade(brass, 0.3), fill_opacity=0.6)
    # Arched door, slightly open, light behind it.
    dw, dh = r * 0.78, r * 1.12
    x0, y0 = cx - dw / 2, cy - dh / 2 + r * 0.08
    door = f'M{f(x0)} {f(y0 + dh)}V{f(y0 + dw / 2)}A{f(dw / 2)} {f(dw / 2)} 0 0 1 {f(x0 + dw)} {f(y0 + dw / 2)}V{f(y0 + dh)}Z'
    s.path(door, fill=s.rad([(0, '#FFFBE0'), (0.5, '#FFE38A'), (1, '#F2B441')], 0.5, 0.6, 0.7), stroke='#8A5A10', stroke_width=OUTLINE)
    leaf = f'M{f(x0 + dw * 0.32)} {f(y0 + dh - 2)}V{f(y0 + dw * 0.28)}Q{f(x0 + dw * 0.5)} {f(y0 + 8)} {f(x0 + dw - 6)} {f(y0 + dw * 0.42)}V{f(y0 + dh - 2)}Z'
    s.path(leaf, fill=s.body_grad(STAGE[1]['wood_light'], 0.2, 0.2), stroke=outline_of(STAGE[1]['wood']), stroke_width=OUTLINE, stroke_linejoin='round')
    s.circle(x0 + dw * 0.42, y0 + dh * 0.6, r * 0.05, fill=brass, stroke=outline_of(brass), stroke_width=2)
    s.path(f'M{f(x0 - 14)} {f(y0 + dh)}H{f(x0 + dw + 14)}', stroke=shade(brass, 0.2), stroke_width=8, stroke_linecap='round')


def splash_banner():
    s = Svg(1000, 560, 'splash banner: the emblem over a ribbon, with the logo word under it', M)
    emblem(s, 500, 190, 165)
    # Ribbon under the emblem.
    red = N['teal']
    edge = outline_of(red)
    s.g(filter=s.shadow(0, 8, 6, 0.3))
    s.path('M70 330H230V440H70L112 385Z', fill=s.body_grad(shade(red, 0.12)), stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    s.path('M930 330H770V440H930L888 385Z', fill=s.body_grad(shade(red, 0.12)), stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    s.path('M170 300Q500 270 830 300V420Q500 390 170 420Z', fill=s.lin([(0, tint(red, 0.25)), (0.5, red), (1, shade(red, 0.2))], 0, 0, 0, 1), stroke=edge, stroke_width=OUTLINE)
    s.end()
    s.path('M186 314Q500 285 814 314', fill='none', stroke=N['brass'], stroke_width=3)
    s.path('M186 406Q500 377 814 406', fill='none', stroke=N['brass'], stroke_width=3)
    # The word on the ribbon, smaller and without tilt.
    parts, word_w = logo_paths(sw=20, gap=34, tilt=False)
    k = 0.38
    ox, oy = 500 - word_w * k / 2, 330
    parts = [(d, f'translate({f(ox)} {f(oy)}) scale({k}) ' + tr, kind) for d, tr, kind in parts]
    gold = s.lin([(0, '#FFF3B0'), (0.5, '#F6CF4A'), (1, '#C98A1A')], 0, oy - 10, 0, oy + 62, user=True)
    draw_word(s, parts, 40 * 1.0, gold, '#3A2006', '#8A5210', depth=4 / k, edge_w=10 / k * 0.5, hl=False)
    s.save('menu/splash_banner')


# Stage cards ----------------------------------------------------------------------------------------------------

CW, CH = 520, 680
WIN = (34, 34, 452, 486)   # picture window inside the card


def card_frame(s, plate_color):
    brass = N['brass']
    s.path(rr(14, 14, CW - 28, CH - 34, 42), fill=s.lin([(0, '#F4D676'), (0.4, brass), (1, shade(brass, 0.3))], 0, 0, 0.3, 1),
           stroke=outline_of(brass), stroke_width=OUTLINE, filter=s.shadow(0, 12, 10, 0.35))
    s.path(rr(21, 21, CW - 42, CH - 48, 36), fill='none', stroke='#FFF0B0', stroke_opacity=0.55, stroke_width=2.5)
    x, y, w, h = WIN
    s.path(rr(x - 4, y - 4, w + 8, h + 8, 30), fill=shade(brass, 0.4))
    # Name plate (the stage name is game text).
    s.path(rr(40, 540, CW - 80, 92, 24), fill=s.lin([(0, tint(plate_color, 0.3)), (1, shade(plate_color, 0.1))], 0, 0, 0, 1), stroke=shade(brass, 0.45), stroke_width=OUTLINE)
    s.path(rr(50, 548, CW - 100, 30, 14), fill='#FFFFFF', fill_opacity=0.22)


def card(name, picture, plate, state='open'):
    s = Svg(CW, CH, f'stage card "{name}"' + ('' if state == 'open' else f', {state}'), M)
    card_frame(s, plate if state == 'open' else grey(plate, 0.8))
    x, y, w, h = WIN
    clip = s.clip(f'<path d="{rr(x, y, w, h, 26)}"/>')
    flt = ''
    if state != 'open':
        fid = s.uid('d')
        slope = 0.55 if state == 'locked' else 0.75
        s.defs.append(f'<filter id="{fid}" color-interpolation-filters="sRGB"><feColorMatrix type="saturate" values="{0.12 if state == "locked" else 0}"/>'
                      f'<feComponentTransfer><feFuncR type="linear" slope="{slope}"/><feFuncG type="linear" slope="{slope}"/><feFuncB type="linear" slope="{slope * 1.15}"/></feComponentTransfer></filter>')
        flt = f' filter="url(#{fid})"'
    s.add(f'<g clip-path="{clip}"><g transform="translate({x} {y})"{flt}>')
    picture(s, w, h)
    s.add('</g></g>')
    # Glass sheen over the picture.
    s.path(f'M{x} {y + 26}Q{x} {y} {x + 26} {y}H{x + 200}L{x} {y + 170}Z', fill='#FFFFFF', fill_opacity=0.12)
    s.path(rr(x, y, w, h, 26), fill='none', stroke=shade(N['brass'], 0.45), stroke_width=OUTLINE)
    if state == 'locked':
        padlock(s, CW / 2, 300, 1.35)
    suffix = '' if state == 'open' else f'_{state}'
    s.save(f'menu/{name}{suffix}')


def padlock(s, cx, cy, k=1.0, color='#C9A227'):
    """A brass padlock centred at (cx, cy); k = 1 is 100 units tall."""
    edge = outline_of(color)
    sw = 14 * k
    s.g(filter=s.shadow(0, 6 * k, 5 * k, 0.35))
    s.path(f'M{f(cx - 22 * k)} {f(cy - 4 * k)}V{f(cy - 22 * k)}C{f(cx - 22 * k)} {f(cy - 52 * k)} {f(cx + 22 * k)} {f(cy - 52 * k)} {f(cx + 22 * k)} {f(cy - 22 * k)}V{f(cy - 4 * k)}',
           fill='none', stroke=edge, stroke_width=sw + 6, stroke_linecap='round')
    s.path(f'M{f(cx - 22 * k)} {f(cy - 4 * k)}V{f(cy - 22 * k)}C{f(cx - 22 * k)} {f(cy - 52 * k)} {f(cx + 22 * k)} {f(cy - 52 * k)} {f(cx + 22 * k)} {f(cy - 22 * k)}V{f(cy - 4 * k)}',
           fill='none', stroke=s.lin([(0, '#E9EEF2'), (1, '#8D99A6')], 0, 0, 1, 1), stroke_width=sw, stroke_linecap='round')
    body = rr(cx - 38 * k, cy - 12 * k, 76 * k, 62 * k, 14 * k)
    s.path(body, fill=s.lin([(0, tint(color, 0.4)), (0.5, color), (1, shade(color, 0.25))], 0, 0, 0.3, 1), stroke=edge, stroke_width=OUTLINE)
    s.end()
    s.path(rr(cx - 30 * k, cy - 6 * k, 60 * k, 14 * k, 7 * k), fill='#FFFFFF', fill_opacity=0.3)
    s.path(f'M{f(cx)} {f(cy + 8 * k)}A{f(8 * k)} {f(8 * k)} 0 1 1 {f(cx - 0.1)} {f(cy + 8 * k)}ZM{f(cx - 4 * k)} {f(cy + 18 * k)}H{f(cx + 4 * k)}L{f(cx + 6 * k)} {f(cy + 36 * k)}H{f(cx - 6 * k)}Z',
           fill=shade(color, 0.6))


# The five stage pictures (drawn in a 452 x 486 window) ------------------------------------------------------------

def pic_workshop(s, w, h):
    p = STAGE[1]
    s.rect(0, 0, w, h, fill=s.lin([(0, tint(p['wall'], 0.2)), (1, shade(p['wall'], 0.08))], 0, 0, 0, 1))
    for i in range(0, w, 56):
        s.path(f'M{i} 0V{h - 120}', stroke=shade(p['wall'], 0.12), stroke_width=2.5)
    s.rect(0, h - 130, w, 130, fill=s.lin([(0, p['wood_light']), (1, shade(p['wood'], 0.15))], 0, 0, 0, 1))
    for i, yy in enumerate((h - 100, h - 62, h - 26)):
        s.path(f'M0 {yy}H{w}', stroke=shade(p['wood'], 0.25), stroke_width=2.5)
    s.rect(0, h - 136, w, 12, fill=shade(p['wood'], 0.2))
    # Door on the right with warm light at its gap.
    dx, dy, dw, dh = 250, 120, 160, 250
    s.rect(dx - 14, dy - 14, dw + 28, dh + 14, rx=6, fill=s.body_grad(p['wood']), stroke=outline_of(p['wood']), stroke_width=OUTLINE)
    s.rect(dx, dy, dw, dh, fill='#FFE9A8')
    s.path(f'M{dx} {dy}H{dx + dw - 34}L{dx + dw - 44} {dy + dh}H{dx}Z', fill=s.body_grad(p['wood_light']), stroke=outline_of(p['wood']), stroke_width=OUTLINE, stroke_linejoin='round')
    for yy in (dy + 40, dy + 130, dy + 210):
        s.rect(dx + 14, yy, dw - 74, 12, rx=4, fill=shade(p['wood_light'], 0.15))
    s.circle(dx + dw - 62, dy + 135, 9, fill=p['brass'], stroke=outline_of(p['brass']), stroke_width=2.5)
    s.path(f'M{dx + dw - 30} {dy + dh}L{dx + dw + 60} {h}H{dx + dw - 30}Z', fill='#FFE9A8', fill_opacity=0.45)
    # Pegboard with tools on the left.
    s.rect(30, 70, 180, 150, rx=10, fill=s.body_grad(p['accent'], 0.1, 0.1), stroke=outline_of(p['accent']), stroke_width=OUTLINE)
    for yy in range(90, 215, 24):
        for xx in range(48, 205, 24):
            s.circle(xx, yy, 2.5, fill=shade(p['accent'], 0.4))
    # Hammer.
    s.rect(62, 100, 12, 96, rx=4, fill=s.body_grad(p['wood_light']), stroke=outline_of(p['wood']), stroke_width=2.5)
    s.rect(46, 88, 46, 22, rx=5, fill=s.body_grad('#8D99A6'), stroke='#4B5561', stroke_width=2.5)
    # Wrench.
    s.path('M130 100A16 16 0 1 0 150 112L160 196A8 8 0 0 1 146 198L136 116A16 16 0 0 1 130 100Z', fill=s.body_grad('#A9B4C0'), stroke='#4B5561', stroke_width=2.5, stroke_linejoin='round')
    # Saw.
    s.path('M176 96H196V200L186 206L176 200Z', fill=s.body_grad('#C9D3DC'), stroke='#5A6672', stroke_width=2.5)
    # Workbench.
    s.rect(14, 262, 220, 26, rx=5, fill=s.body_grad(p['wood_light']), stroke=outline_of(p['wood']), stroke_width=OUTLINE, filter=s.shadow(0, 6, 5, 0.25))
    s.rect(28, 288, 18, 80, fill=s.body_grad(p['wood']), stroke=outline_of(p['wood']), stroke_width=2.5)
    s.rect(200, 288, 18, 80, fill=s.body_grad(p['wood']), stroke=outline_of(p['wood']), stroke_width=2.5)
    # Toolbox on the bench.
    s.path(rr(70, 222, 110, 42, 6), fill=s.body_grad('#B3413B'), stroke=outline_of('#B3413B'), stroke_width=2.5)
    s.path('M104 222V208H146V222', fill='none', stroke='#5A6672', stroke_width=6, stroke_linejoin='round')
    # A glowing brass key on the floor.
    s.ellipse(132, h - 56, 70, 22, fill='#FFE38A', fill_opacity=0.35, filter=s.blur(10))
    key_shape(s, 80, h - 70, 1.0, p['brass'])
    # Lamp from the ceiling.
    s.path('M120 0V34', stroke='#4B5561', stroke_width=4)
    s.path('M92 58Q120 20 148 58Z', fill=s.body_grad(p['accent']), stroke=outline_of(p['accent']), stroke_width=2.5)
    s.path('M92 58L54 160H186L148 58Z', fill='#FFF3C0', fill_opacity=0.12)


def key_shape(s, x, y, k, color):
    """A brass key lying to the right, its bow at (x, y)."""
    edge = outline_of(color)
    g = s.lin([(0, tint(color, 0.45)), (0.5, color), (1, shade(color, 0.25))], 0, 0, 0, 1)
    d = (f'M{f(x + 18 * k)} {f(y - 6 * k)}H{f(x + 104 * k)}V{f(y + 10 * k)}H{f(x + 96 * k)}V{f(y + 22 * k)}H{f(x + 86 * k)}V{f(y + 10 * k)}'
         f'H{f(x + 78 * k)}V{f(y + 18 * k)}H{f(x + 70 * k)}V{f(y + 6 * k)}H{f(x + 18 * k)}Z')
    s.path(d, fill=g, stroke=edge, stroke_width=2.5, stroke_linejoin='round')
    s.circle(x, y, 22 * k, fill=g, stroke=edge, stroke_width=2.5)
    s.circle(x, y, 9 * k, fill=shade(color, 0.5))


def pic_garden(s, w, h):
    p = STAGE[2]
    s.rect(0, 0, w, h, fill=s.lin([(0, tint(p['sky'], 0.3)), (1, p['sky'])], 0, 0, 0, 1))
    s.circle(360, 70, 40, fill='#FFF4C8', filter=s.blur(2))
    for cx, cy, r in ((90, 80, 34), (130, 70, 44), (175, 84, 30)):
        s.circle(cx, cy, r, fill='#FFFFFF', fill_opacity=0.8)
    # Hills and hedge.
    s.path(f'M0 300Q120 240 240 290T{w} 270V{h}H0Z', fill=s.body_grad(tint(p['moss'], 0.2)))
    # Stone wall with an arch.
    ax, aw, atop = 146, 160, 150
    wall = f'M20 {h - 110}V170H{w - 20}V{h - 110}Z'
    arch = f'M{ax} {h - 110}V{atop + aw / 2}A{aw / 2} {aw / 2} 0 0 1 {ax + aw} {atop + aw / 2}V{h - 110}Z'
    s.path(wall + arch, fill=s.body_grad(p['stone_light'], 0.15, 0.2), fill_rule='evenodd', stroke=outline_of(p['stone']), stroke_width=OUTLINE, filter=s.shadow(0, 8, 6, 0.25))
    s.path(arch, fill=s.rad([(0, '#FFFBE0'), (0.6, '#FFE9A0'), (1, '#F4C768')], 0.5, 0.7, 0.7))
    rnd = random.Random(2)
    for row, yy in enumerate(range(178, h - 120, 34)):
        off = (row % 2) * 30
        for xx in range(24 + off - 30, w - 20, 60):
            if ax - 4 < xx + 30 < ax + aw + 4 and yy > atop - 6:
                continue
            s.rect(max(24, xx), yy, min(56, w - 24 - max(24, xx)), 30, rx=6, fill=mix(p['stone'], p['stone_light'], rnd.uniform(0.3, 0.9)), stroke=shade(p['stone'], 0.3), stroke_width=2)
    # Moss on the wall top and arch.
    for cx in range(30, w - 20, 46):
        s.ellipse(cx, 172, 30, 12, fill=s.body_grad(p['moss']), stroke=outline_of(p['moss']), stroke_width=2)
    # Path and pots.
    s.rect(0, h - 114, w, 114, fill=s.lin([(0, tint(p['moss'], 0.1)), (1, shade(p['moss'], 0.2))], 0, 0, 0, 1))
    for i, (cx, cy, rx) in enumerate(((226, h - 90, 60), (226, h - 50, 76), (226, h - 12, 94))):
        s.ellipse(cx, cy, rx, 14 + i * 3, fill=s.body_grad(p['stone_light']), stroke=outline_of(p['stone']), stroke_width=2.5)
    for px in (60, 392):
        s.path(f'M{px - 40} {h - 200}H{px + 40}L{px + 30} {h - 130}H{px - 30}Z', fill=s.body_grad(p['terracotta']), stroke=outline_of(p['terracotta']), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(3, 6, 4, 0.25))
        s.rect(px - 46, h - 210, 92, 16, rx=5, fill=s.body_grad(tint(p['terracotta'], 0.1)), stroke=outline_of(p['terracotta']), stroke_width=2.5)
        for dx, dy, r in ((-20, -240, 26), (18, -246, 28), (0, -268, 26)):
            s.circle(px + dx, h + dy, r, fill=s.body_grad(p['moss']), stroke=outline_of(p['moss']), stroke_width=2.5)
        s.circle(px + 6, h - 250, 7, fill='#F4B8C8', stroke='#A0566A', stroke_width=2)


def pic_lab(s, w, h):
    p = STAGE[3]
    s.rect(0, 0, w, h, fill=s.lin([(0, tint(p['wall'], 0.1)), (1, shade(p['wall'], 0.2))], 0, 0, 0, 1))
    for xx in range(0, w, 90):
        s.rect(xx + 4, 8, 82, h - 150, rx=8, fill='none', stroke=tint(p['wall'], 0.12), stroke_width=2.5)
    s.rect(0, h - 130, w, 130, fill=s.lin([(0, p['steel']), (1, shade(p['steel'], 0.4))], 0, 0, 0, 1))
    for xx in range(-40, w, 60):
        s.path(f'M{xx} {h - 130}L{xx + 60} {h}', stroke=shade(p['steel'], 0.3), stroke_width=2)
    # Steel door with a cyan strip.
    dx, dy, dw, dh = 150, 100, 170, 260
    s.rect(dx - 16, dy - 16, dw + 32, dh + 16, rx=10, fill=s.body_grad(p['chrome'], 0.2, 0.25), stroke=outline_of(p['chrome']), stroke_width=OUTLINE, filter=s.shadow(0, 8, 6, 0.35))
    s.rect(dx, dy, dw, dh, fill=s.body_grad(p['steel'], 0.2, 0.2), stroke=outline_of(p['steel']), stroke_width=OUTLINE)
    s.path(f'M{dx + dw / 2} {dy}V{dy + dh}', stroke=shade(p['steel'], 0.45), stroke_width=4)
    s.rect(dx + 20, dy + 40, dw - 40, 18, rx=9, fill=p['cyan'], filter=s.blur(1))
    s.rect(dx + 20, dy + 40, dw - 40, 18, rx=9, fill='none', stroke='#FFFFFF', stroke_opacity=0.6, stroke_width=2)
    s.ellipse(dx + dw / 2, dy + 49, 100, 30, fill=p['cyan'], fill_opacity=0.18, filter=s.blur(10))
    for yy in (dy + 110, dy + 150, dy + 190):
        s.path(f'M{dx + 18} {yy}H{dx + dw / 2 - 14}M{dx + dw / 2 + 14} {yy}H{dx + dw - 18}', stroke=tint(p['steel'], 0.15), stroke_width=4, stroke_linecap='round')
    # Flasks on a shelf, left.
    s.rect(14, 230, 120, 14, rx=4, fill=s.body_grad(p['chrome']), stroke=outline_of(p['chrome']), stroke_width=2.5)
    for fx, col, k in ((42, p['cyan'], 1.0), (96, '#7BE37A', 0.85)):
        flask(s, fx, 230, k, col)
    # Round monitor with a wave, right.
    s.circle(384, 170, 50, fill=s.body_grad(p['chrome']), stroke=outline_of(p['chrome']), stroke_width=OUTLINE, filter=s.shadow(0, 6, 5, 0.35))
    s.circle(384, 170, 38, fill='#0B1622')
    s.path('M352 172Q362 146 372 172T392 172T414 172', fill='none', stroke=p['cyan'], stroke_width=4, stroke_linecap='round')
    # Pipes.
    s.path(f'M{w} 300H400Q380 300 380 320V{h - 130}', fill='none', stroke=outline_of(p['chrome']), stroke_width=22)
    s.path(f'M{w} 300H400Q380 300 380 320V{h - 130}', fill='none', stroke=p['chrome'], stroke_width=15)
    s.path(f'M{w} 296H400', fill='none', stroke='#FFFFFF', stroke_opacity=0.5, stroke_width=4)
    # Cyan glow on the floor.
    s.ellipse(235, h - 90, 120, 20, fill=p['cyan'], fill_opacity=0.25, filter=s.blur(8))


def flask(s, cx, base, k, col):
    edge = '#2E4E66'
    body = (f'M{f(cx - 7 * k)} {f(base - 90 * k)}V{f(base - 56 * k)}L{f(cx - 30 * k)} {f(base - 8 * k)}Q{f(cx - 32 * k)} {f(base)} {f(cx - 22 * k)} {f(base)}'
            f'H{f(cx + 22 * k)}Q{f(cx + 32 * k)} {f(base)} {f(cx + 30 * k)} {f(base - 8 * k)}L{f(cx + 7 * k)} {f(base - 56 * k)}V{f(base - 90 * k)}Z')
    liquid = f'M{f(cx - 20 * k)} {f(base - 30 * k)}H{f(cx + 20 * k)}L{f(cx + 30 * k)} {f(base - 8 * k)}Q{f(cx + 32 * k)} {f(base)} {f(cx + 22 * k)} {f(base)}H{f(cx - 22 * k)}Q{f(cx - 32 * k)} {f(base)} {f(cx - 30 * k)} {f(base - 8 * k)}Z'
    s.path(body, fill='#DDF6FA', fill_opacity=0.35)
    s.path(liquid, fill=s.body_grad(col, 0.3, 0.1))
    s.path(body, fill='none', stroke=edge, stroke_width=2.5, stroke_linejoin='round')
    s.path(f'M{f(cx - 10 * k)} {f(base - 92 * k)}H{f(cx + 10 * k)}', stroke=edge, stroke_width=5, stroke_linecap='round')
    s.path(f'M{f(cx - 16 * k)} {f(base - 24 * k)}L{f(cx - 22 * k)} {f(base - 12 * k)}', stroke='#FFFFFF', stroke_opacity=0.7, stroke_width=3, stroke_linecap='round')


def pic_winter(s, w, h):
    p = STAGE[4]
    s.rect(0, 0, w, h, fill=s.lin([(0, shade(p['deep'], 0.2)), (0.7, p['deep']), (1, tint(p['deep'], 0.25))], 0, 0, 0, 1))
    rnd = random.Random(4)
    for _ in range(40):
        s.circle(rnd.uniform(0, w), rnd.uniform(0, 260), rnd.uniform(1, 2.6), fill='#FFFFFF', fill_opacity=rnd.uniform(0.4, 0.9))
    s.circle(370, 80, 34, fill='#FDF6DC')
    s.circle(384, 70, 30, fill=shade(p['deep'], 0.1))
    s.path(f'M0 300Q110 250 220 290T{w} 260V{h}H0Z', fill=tint(p['ice'], 0.2))
    # Pines.
    for tx, k in ((50, 1.0), (410, 0.9), (100, 0.7)):
        pine(s, tx, 360, k)
    # Cabin.
    cx, cy = 150, 220
    s.rect(cx, cy, 190, 130, fill=s.body_grad('#9A6235', 0.15, 0.2), stroke=outline_of('#8B5A2B'), stroke_width=OUTLINE, filter=s.shadow(0, 8, 6, 0.3))
    for yy in range(cy + 16, cy + 130, 22):
        s.path(f'M{cx} {yy}H{cx + 190}', stroke=shade('#8B5A2B', 0.3), stroke_width=2.5)
    s.path(f'M{cx - 24} {cy + 6}L{cx + 95} {cy - 80}L{cx + 214} {cy + 6}Z', fill=s.body_grad('#6E4424'), stroke=outline_of('#6E4424'), stroke_width=OUTLINE, stroke_linejoin='round')
    s.path(f'M{cx - 30} {cy + 8}Q{cx - 30} {cy - 6} {cx - 16} {cy - 4}L{cx + 95} {cy - 86}L{cx + 206} {cy - 4}Q{cx + 222} {cy - 6} {cx + 220} {cy + 8}Q{cx + 180} {cy - 4} {cx + 150} {cy + 10}Q{cx + 120} {cy - 6} {cx + 90} {cy + 8}Q{cx + 40} {cy - 8} {cx - 30} {cy + 8}Z',
           fill=s.body_grad(p['snow'], 0.1, 0.1), stroke=shade(p['ice'], 0.35), stroke_width=2.5, stroke_linejoin='round')
    # Warm window and berry red door.
    s.rect(cx + 22, cy + 40, 56, 50, rx=4, fill=s.rad([(0, '#FFF6C0'), (1, '#F2B441')]), stroke=outline_of('#8B5A2B'), stroke_width=2.5)
    s.path(f'M{cx + 50} {cy + 40}V{cy + 90}M{cx + 22} {cy + 65}H{cx + 78}', stroke=outline_of('#8B5A2B'), stroke_width=3)
    s.ellipse(cx + 50, cy + 66, 60, 50, fill='#FFD36A', fill_opacity=0.18, filter=s.blur(10))
    s.rect(cx + 110, cy + 46, 54, 84, rx=4, fill=s.body_grad(p['berry']), stroke=outline_of(p['berry']), stroke_width=OUTLINE)
    s.circle(cx + 152, cy + 92, 5, fill='#E8C25A')
    s.path(f'M{cx + 150} {cy - 44}V{cy - 86}H{cx + 172}V{cy - 28}', fill=s.body_grad('#7A7F85'), stroke='#444A52', stroke_width=2.5)
    # Snow ground and falling snow.
    s.path(f'M0 {h - 130}Q120 {h - 160} 240 {h - 136}T{w} {h - 140}V{h}H0Z', fill=s.lin([(0, p['snow']), (1, p['ice'])], 0, 0, 0, 1), stroke=shade(p['ice'], 0.2), stroke_width=2.5)
    for _ in range(26):
        x, y = rnd.uniform(0, w), rnd.uniform(0, h - 80)
        s.circle(x, y, rnd.uniform(2.5, 5), fill='#FFFFFF', fill_opacity=0.85)


def pine(s, x, base, k):
    green = '#2E6B57'
    s.rect(x - 6 * k, base - 20 * k, 12 * k, 24 * k, fill='#6E4424')
    for i, (wd, top) in enumerate(((60, 90), (48, 140), (34, 184))):
        s.path(f'M{f(x - wd * k)} {f(base - (top - 70) * k)}L{f(x)} {f(base - top * k - 40 * k)}L{f(x + wd * k)} {f(base - (top - 70) * k)}Z', fill=s.body_grad(green), stroke=outline_of(green), stroke_width=2.5, stroke_linejoin='round')
        s.path(f'M{f(x - wd * 0.55 * k)} {f(base - (top - 22) * k)}L{f(x)} {f(base - top * k - 40 * k)}L{f(x + wd * 0.5 * k)} {f(base - (top - 20) * k)}Q{f(x)} {f(base - (top - 4) * k)} {f(x - wd * 0.55 * k)} {f(base - (top - 22) * k)}Z', fill='#F4F8FB')


def pic_temple(s, w, h):
    p = STAGE[5]
    s.rect(0, 0, w, h, fill=s.lin([(0, '#F6D58A'), (0.6, '#E8A85A'), (1, '#C9743E')], 0, 0, 0, 1))
    s.circle(w / 2, 120, 90, fill='#FFF1C0', fill_opacity=0.6, filter=s.blur(14))
    sand = p['sand']
    # Steps.
    for i in range(4):
        yy = h - 40 - i * 24
        s.rect(30 + i * 24, yy, w - 60 - i * 48, 26, fill=s.body_grad(sand, 0.15, 0.15), stroke=outline_of(sand), stroke_width=2.5)
    # Facade.
    s.rect(62, 150, w - 124, h - 270, fill=s.body_grad(sand, 0.1, 0.2), stroke=outline_of(sand), stroke_width=OUTLINE, filter=s.shadow(0, 8, 6, 0.3))
    # Pediment.
    s.path(f'M40 156L{w / 2} 56L{w - 40} 156Z', fill=s.body_grad(tint(sand, 0.1)), stroke=outline_of(sand), stroke_width=OUTLINE, stroke_linejoin='round')
    s.path(f'M96 146L{w / 2} 80L{w - 96} 146Z', fill=shade(sand, 0.12))
    s.circle(w / 2, 118, 18, fill=s.rad([(0, '#9FF0C8'), (0.6, p['jade']), (1, shade(p['jade'], 0.3))]), stroke=outline_of(p['jade']), stroke_width=2.5)
    # Pillars.
    for px in (84, 150, w - 178, w - 112):
        s.rect(px, 164, 40, h - 300, fill=s.lin([(0, shade(sand, 0.1)), (0.35, tint(sand, 0.3)), (1, shade(sand, 0.25))], 0, 0, 1, 0), stroke=outline_of(sand), stroke_width=2.5)
        s.rect(px - 8, 156, 56, 16, rx=3, fill=s.body_grad(p['gold']), stroke=outline_of(p['gold']), stroke_width=2.5)
    # Deep red doorway framed in gold, with light.
    dx, dw = w / 2 - 50, 100
    s.path(f'M{dx - 12} {h - 136}V230A{dw / 2 + 12} {dw / 2 + 12} 0 0 1 {dx + dw + 12} 230V{h - 136}Z', fill=s.body_grad(p['gold']), stroke=outline_of(p['gold']), stroke_width=OUTLINE)
    s.path(f'M{dx} {h - 136}V230A{dw / 2} {dw / 2} 0 0 1 {dx + dw} 230V{h - 136}Z', fill=s.lin([(0, p['red']), (1, shade(p['red'], 0.35))], 0, 0, 0, 1), stroke=outline_of(p['red']), stroke_width=2.5)
    s.path(f'M{dx + 50} 186V{h - 136}', stroke=shade(p['red'], 0.5), stroke_width=3)
    s.circle(dx + 40, 300, 5, fill=p['gold'])
    s.circle(dx + 60, 300, 5, fill=p['gold'])
    # Vines.
    for vx, ln in ((70, 120), (w - 70, 90)):
        s.path(f'M{vx} 150Q{vx + 12} {150 + ln / 2} {vx - 4} {150 + ln}', fill='none', stroke='#3E7A3A', stroke_width=5, stroke_linecap='round')
        for t in range(3):
            s.ellipse(vx + (8 if t % 2 else -6), 170 + t * ln / 3, 9, 5, fill=p['jade'], stroke=outline_of(p['jade']), stroke_width=1.5)


def pic_soon(s, w, h):
    s.rect(0, 0, w, h, fill=s.rad([(0, N['night_light']), (1, N['night_dark'])], 0.5, 0.4, 0.8))
    pat = s.pattern(40, 40, '<path d="M0 40L40 0" stroke="#FFFFFF" stroke-opacity="0.05" stroke-width="10"/>')
    s.rect(0, 0, w, h, fill=pat)
    # A door outline with a question mark drawn as a path.
    s.path(f'M136 {h - 60}V180A90 90 0 0 1 316 180V{h - 60}Z', fill='#1A2540', stroke=N['brass'], stroke_width=6, stroke_dasharray='18 12', stroke_linecap='round')
    q = 'M190 190C190 160 206 144 228 144C252 144 266 160 266 180C266 204 238 210 232 232V252'
    s.path(q, fill='none', stroke='#5A4410', stroke_width=34, stroke_linecap='round', stroke_linejoin='round', transform='translate(0 6)')
    s.path(q, fill='none', stroke=s.lin([(0, '#FFE58A'), (1, '#C9A227')], 0, 144, 0, 260, user=True), stroke_width=26, stroke_linecap='round', stroke_linejoin='round')
    s.circle(232, 300, 17, fill='#5A4410', transform='translate(0 6)')
    s.circle(232, 300, 14, fill='#E8C24A')
    for (x, y, r) in ((90, 110, 10), (360, 150, 14), (330, 380, 8), (110, 330, 9)):
        sparkle(s, x, y, r, '#F3E9D2')


def pic_games(s, w, h):
    s.rect(0, 0, w, h, fill=s.rad([(0, N['night_light']), (1, N['night_dark'])], 0.5, 0.4, 0.8))
    pat = s.pattern(60, 60, '<path d="M30 0L60 30L30 60L0 30Z" fill="none" stroke="#FFFFFF" stroke-opacity="0.05" stroke-width="2"/>')
    s.rect(0, 0, w, h, fill=pat)
    # Four small icon tiles (the same motifs as game_icon_1..4).
    cols = ['#2E7D7A', '#B3413B', '#3E8E6A', '#5A4A9A']
    for i, c in enumerate(cols):
        x, y = 46 + (i % 2) * 190, 50 + (i // 2) * 200
        s.path(rr(x, y, 170, 170, 38), fill=s.rad([(0, tint(c, 0.3)), (1, shade(c, 0.25))], 0.35, 0.3, 0.9), stroke=outline_of(c), stroke_width=OUTLINE, filter=s.shadow(0, 6, 5, 0.3))
        s.path(rr(x + 12, y + 10, 146, 56, 28), fill='#FFFFFF', fill_opacity=0.14)
        cx, cy = x + 85, y + 88
        if i == 0:
            key_shape(s, cx - 40, cy, 0.8, '#C9A227')
        elif i == 1:
            s.path(f'M{cx} {cy - 48}L{cx + 44} {cy - 32}V{cy + 4}C{cx + 44} {cy + 30} {cx + 24} {cy + 44} {cx} {cy + 54}C{cx - 24} {cy + 44} {cx - 44} {cy + 30} {cx - 44} {cy + 4}V{cy - 32}Z', fill=s.body_grad('#FFE38A'), stroke=outline_of('#FFE38A'), stroke_width=2.5)
            s.path(f'M{cx} {cy - 16}A12 12 0 1 1 {cx - 0.1} {cy - 16}ZM{cx - 6} {cy + 2}H{cx + 6}L{cx + 9} {cy + 28}H{cx - 9}Z', fill=shade(c, 0.3))
        elif i == 2:
            s.path(f'M{cx - 46} {cy + 2}L{cx} {cy - 42}L{cx + 46} {cy + 2}V{cy + 48}H{cx - 46}Z', fill=s.body_grad('#F4F8FB'), stroke=outline_of('#BFE3F2'), stroke_width=2.5, stroke_linejoin='round')
            s.rect(cx - 14, cy + 8, 28, 40, rx=4, fill=s.rad([(0, '#FFF6C0'), (1, '#F2B441')]), stroke='#8A5A10', stroke_width=2)
        else:
            s.path(f'M{cx - 30} {cy + 50}V{cy}A30 30 0 0 1 {cx + 30} {cy}V{cy + 50}Z', fill=s.body_grad('#2A2350'), stroke=outline_of('#F6CF4A'), stroke_width=2.5)
            s.path(poly(star_points(cx, cy - 6, 28, 12)), fill=s.body_grad('#F6CF4A'), stroke=outline_of('#F6CF4A'), stroke_width=2, stroke_linejoin='round')


def games_banner():
    card('games_banner', pic_games, '#F1DDA8')


STAGES = [
    ('stage1', pic_workshop, '#E9D3A8'),
    ('stage2', pic_garden, '#D9E6C8'),
    ('stage3', pic_lab, '#CFE2EE'),
    ('stage4', pic_winter, '#E4F1F8'),
    ('stage5', pic_temple, '#F0D9A8'),
]


def stage_cards():
    for name, pic, plate in STAGES:
        card(name, pic, plate)
        card(name, pic, plate, 'locked')
        card(name, pic, plate, 'missed')
    card('stage_soon', pic_soon, '#C9CFDA')
    games_banner()


def count_plate():
    s = Svg(260, 96, 'stage card plate for the completed-levels count (the count is game text)', M)
    c = N['night']
    s.path(rr(10, 10, 240, 72, 36), fill=s.lin([(0, tint(c, 0.2)), (1, shade(c, 0.2))], 0, 0, 0, 1), stroke=N['brass'], stroke_width=OUTLINE + 1, filter=s.shadow(0, 5, 4, 0.3))
    s.path(rr(24, 16, 212, 24, 12), fill='#FFFFFF', fill_opacity=0.1)
    s.save('menu/stage_count_plate')


def complete_badge():
    s = Svg(140, 150, 'stage complete badge: a gold rosette with a check mark', M)
    gold = STAGE[5]['gold']
    cx, cy = 70, 66
    s.path('M44 100L30 144L52 134L64 150L74 104Z', fill=s.body_grad(N['teal']), stroke=outline_of(N['teal']), stroke_width=2.5, stroke_linejoin='round')
    s.path('M96 100L110 144L88 134L76 150L66 104Z', fill=s.body_grad(N['teal']), stroke=outline_of(N['teal']), stroke_width=2.5, stroke_linejoin='round')
    s.path(poly(star_points(cx, cy, 58, 50, 16)), fill=s.body_grad(gold, 0.35, 0.2), stroke=outline_of(gold), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(0, 5, 4, 0.3))
    s.circle(cx, cy, 40, fill=s.rad([(0, '#FFF3B0'), (1, shade(gold, 0.05))]), stroke=shade(gold, 0.3), stroke_width=2.5)
    s.path('M50 66L64 80L92 50', fill='none', stroke=shade(N['teal'], 0.3), stroke_width=ICON_STROKE + 5, stroke_linecap='round', stroke_linejoin='round')
    s.path('M50 66L64 80L92 50', fill='none', stroke=N['teal'], stroke_width=ICON_STROKE, stroke_linecap='round', stroke_linejoin='round')
    s.save('menu/stage_complete')


# Level buttons ----------------------------------------------------------------------------------------------------

def level_tile(name, face, what, rim=None):
    s = Svg(220, 230, what, M)
    rim = rim or outline_of(face)
    m, lip = 10, 12
    s.g(filter=s.shadow(0, 6, 5, 0.3))
    s.path(rr(m, m + lip, 200, 196, 40), fill=shade(face, 0.35), stroke=rim, stroke_width=OUTLINE)
    s.path(rr(m, m, 200, 196, 40), fill=s.lin([(0, tint(face, 0.35)), (0.55, face), (1, shade(face, 0.12))], 0, 0, 0.3, 1), stroke=rim, stroke_width=OUTLINE)
    s.end()
    s.path(rr(m + 12, m + 12, 176, 172, 30), fill='none', stroke=tint(face, 0.5), stroke_opacity=0.5, stroke_width=2.5)
    s.path(rr(m + 22, m + 16, 156, 56, 24), fill='#FFFFFF', fill_opacity=0.22)
    s.save(f'menu/{name}')


def level_covers():
    # Same size as the tile: the badge sits in the lower right corner, clear of the centred level number.
    s = Svg(220, 230, 'level button cover for a locked level: a padlock badge in the corner', M)
    padlock(s, 170, 174, 0.62)
    s.save('menu/level_cover_locked')
    s = Svg(220, 230, 'level button cover for a completed level: a check badge in the corner', M)
    g = '#3FA776'
    s.circle(172, 168, 36, fill=s.body_grad(g, 0.3, 0.15), stroke=outline_of(g), stroke_width=OUTLINE, filter=s.shadow(0, 4, 3, 0.3))
    s.path('M156 168L168 180L190 154', fill='none', stroke=shade(g, 0.55), stroke_width=ICON_STROKE + 3, stroke_linecap='round', stroke_linejoin='round')
    s.path('M156 168L168 180L190 154', fill='none', stroke='#FFFFFF', stroke_width=ICON_STROKE - 2, stroke_linecap='round', stroke_linejoin='round')
    s.save('menu/level_cover_completed')


def strip_arrow(direction, pressed=False):
    s = Svg(140, 180, f'stage strip arrow, {direction}' + (', pressed' if pressed else ''), M)
    c = N['brass'] if not pressed else shade(N['brass'], 0.12)
    dy = 4 if pressed else 0
    pts = 'M44 22L112 90L44 158Q30 170 22 156L22 150L78 90L22 30L22 24Q30 10 44 22Z'
    tr = 'translate(0 0)' if direction == 'right' else 'translate(140 0) scale(-1 1)'
    s.add(f'<g transform="{tr} translate(0 {dy})">')
    s.path(pts, fill=s.lin([(0, tint(c, 0.35)), (0.5, c), (1, shade(c, 0.25))], 0, 0, 0.3, 1), stroke=outline_of(c), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(0, 6 - dy, 5, 0.3))
    s.path('M44 32L98 88', fill='none', stroke='#FFFFFF', stroke_opacity=0.4, stroke_width=6, stroke_linecap='round')
    s.end()
    s.save(f'menu/strip_arrow_{direction}' + ('_pressed' if pressed else ''))


def strip_dots():
    for active in (False, True):
        s = Svg(48, 48, 'stage strip page dot' + (', current' if active else ''), M)
        c = N['brass'] if active else '#6A7A98'
        s.circle(24, 24, 15 if active else 11, fill=s.body_grad(c, 0.35, 0.15), stroke=outline_of(c), stroke_width=2.5)
        s.save('menu/strip_dot' + ('_active' if active else ''))


def game_icons():
    """Icons of the studio's other games for the more-games dialog and the banner after the last stage."""
    themes = [('game_icon_1', '#2E7D7A', '#F3E9D2'), ('game_icon_2', '#B3413B', '#FFE38A'),
              ('game_icon_3', '#3E8E6A', '#F4F8FB'), ('game_icon_4', '#5A4A9A', '#F6CF4A')]
    for i, (name, bg, fg) in enumerate(themes):
        s = Svg(260, 260, f'icon of another game by the studio ({i + 1} of 4)', M)
        s.path(rr(14, 12, 232, 232, 52), fill=s.rad([(0, tint(bg, 0.3)), (1, shade(bg, 0.25))], 0.35, 0.3, 0.9), stroke=outline_of(bg), stroke_width=OUTLINE, filter=s.shadow(0, 8, 6, 0.3))
        s.path(rr(30, 24, 200, 80, 40), fill='#FFFFFF', fill_opacity=0.14)
        if i == 0:   # a key
            key_shape(s, 84, 128, 1.35, '#C9A227')
        elif i == 1:  # a keyhole in a shield
            s.path('M130 54L196 78V132C196 170 166 192 130 206C94 192 64 170 64 132V78Z', fill=s.body_grad(fg), stroke=outline_of(fg), stroke_width=OUTLINE)
            s.path('M130 100A18 18 0 1 1 129.9 100ZM122 128H138L144 168H116Z', fill=shade(bg, 0.3))
        elif i == 2:  # a little house with a glowing window
            s.path('M62 130L130 66L198 130V196H62Z', fill=s.body_grad(fg), stroke=outline_of('#BFE3F2'), stroke_width=OUTLINE, stroke_linejoin='round')
            s.rect(108, 138, 44, 58, rx=6, fill=s.rad([(0, '#FFF6C0'), (1, '#F2B441')]), stroke='#8A5A10', stroke_width=2.5)
        else:  # a star over a door arch
            s.path('M84 206V130A46 46 0 0 1 176 130V206Z', fill=s.body_grad('#2A2350'), stroke=outline_of(fg), stroke_width=OUTLINE)
            s.path(poly(star_points(130, 120, 40, 17)), fill=s.body_grad(fg), stroke=outline_of(fg), stroke_width=2.5, stroke_linejoin='round')
        s.save(f'menu/{name}')


def build():
    background()
    logo()
    splash_background()
    splash_banner()
    stage_cards()
    count_plate()
    complete_badge()
    level_tile('level_available', '#F1DDA8', 'level button, available (the level number is game text)', rim='#8A6A12')
    level_tile('level_locked', '#5C6E92', 'level button, locked (put level_cover_locked over it)')
    level_tile('level_missed', '#8E939C', 'level button, missed: greyed')
    level_covers()
    for d in ('left', 'right'):
        strip_arrow(d)
        strip_arrow(d, True)
    strip_dots()
    game_icons()


if __name__ == '__main__':
    build()
    print(len(SAVED), 'menu sprites')
