"""Interface kit: icons, buttons, panels, ribbon, toggle, spinner (content/Sprites/ui)."""
import math
from svglib import *

M = 'ui'
GLYPH = '#FFF6E2'
GLYPH_LOW = '#EAD6A6'
GLYPH_EDGE = '#4E3812'
S = ICON_STROKE
R = ICON_RADIUS


def gear(cx, cy, ro, ri, teeth=8):
    pts = []
    for i in range(teeth * 4):
        a = math.radians(i * 360 / (teeth * 4) - 90 + 360 / (teeth * 8))
        r = ro if (i % 4) in (1, 2) else ri
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(pts)


def arc(cx, cy, r, a0, a1):
    x0, y0 = cx + r * math.cos(math.radians(a0)), cy + r * math.sin(math.radians(a0))
    x1, y1 = cx + r * math.cos(math.radians(a1)), cy + r * math.sin(math.radians(a1))
    large = 1 if abs(a1 - a0) > 180 else 0
    sweep = 1 if a1 > a0 else 0
    return f'M{f(x0)} {f(y0)}A{f(r)} {f(r)} 0 {large} {sweep} {f(x1)} {f(y1)}'


def restart_head(cx, cy, r, a):
    t = math.radians(a)
    px, py = cx + r * math.cos(t), cy + r * math.sin(t)
    dx, dy = -math.sin(t), math.cos(t)
    nx, ny = math.cos(t), math.sin(t)
    tip = (px + dx * 16, py + dy * 16)
    return poly([tip, (px + nx * 14 - dx * 2, py + ny * 14 - dy * 2), (px - nx * 14 - dx * 2, py - ny * 14 - dy * 2)])


# Each icon: list of (kind, d) with kind 's' (stroked centre line), 'f' (filled shape, rounded joins),
# 'h' (a hole cut in dark ink, drawn last), 'l' (a thin line in
# the edge colour drawn over the glyph), 'k' (a white glint), 'x' (a slash that cuts through).
ICONS = {
    'pause': [('f', rr(26, 22, 16, 52, 6)), ('f', rr(54, 22, 16, 52, 6))],
    'play': [('f', 'M36 24L72 48L36 72Z')],
    'sound_on': [('f', 'M18 38H32L50 22V74L32 58H18Z'), ('s', 'M62 37C67 43 67 53 62 59'), ('s', 'M72 28C82 38 82 58 72 68')],
    'sound_off': [('f', 'M16 38H30L48 22V74L30 58H16Z'), ('s', 'M62 38L80 58M80 38L62 58')],
    'music_on': [('s', 'M36 70V26L72 18V62'), ('f', circle_path(28, 70, 10)), ('f', circle_path(64, 62, 10))],
    'music_off': [('s', 'M36 70V26L72 18V62'), ('f', circle_path(28, 70, 10)), ('f', circle_path(64, 62, 10)), ('x', 'M16 16L80 80')],
    'back': [('s', 'M44 24L20 48L44 72M24 48H76')],
    'arrow': [('s', 'M52 24L76 48L52 72M20 48H72')],
    'settings': [('f', gear(48, 48, 33, 24, 8)), ('h', circle_path(48, 48, 10))],
    'home': [('s', 'M16 48L48 20L80 48'), ('s', 'M28 44V76H68V44'), ('f', rr(41, 56, 14, 20, 4))],
    'restart': [('s', arc(48, 50, 25, -10, 240)), ('f', restart_head(48, 50, 25, 240))],
    'skip': [('f', 'M20 26L46 48L20 70Z'), ('f', 'M46 26L72 48L46 70Z'), ('f', rr(70, 24, 10, 48, 4))],
    'hint': [('f', 'M48 14C64 14 74 26 74 40C74 52 66 58 62 66H34C30 58 22 52 22 40C22 26 32 14 48 14Z'),
             ('s', 'M36 76H60M40 86H56'), ('k', 'M40 36C40 30 44 26 50 26')],
    'lock': [('s', 'M34 44V34C34 16 62 16 62 34V44'), ('f', rr(22, 42, 52, 38, R)), ('h', 'M48 52A6 6 0 1 1 47.9 52ZM45 60H51L52 70H44Z')],
    'check': [('s', 'M22 50L40 68L76 28')],
    'close': [('s', 'M28 28L68 68M68 28L28 68')],
    'info': [('f', circle_path(48, 24, 8)), ('s', 'M40 44H49V74M38 76H60')],
    'language': [('f', circle_path(48, 48, 33)), ('l', 'M48 16C34 30 34 66 48 80C62 66 62 30 48 16M48 16V80'),
                 ('l', 'M16 48H80M22 32C38 38 58 38 74 32M22 64C38 58 58 58 74 64')],
    'star': [('f', poly(star_points(48, 51, 34, 15)))],
    'levels': [('f', rr(18, 18, 16, 16, 4)), ('f', rr(40, 18, 16, 16, 4)), ('f', rr(62, 18, 16, 16, 4)),
               ('f', rr(18, 40, 16, 16, 4)), ('f', rr(40, 40, 16, 16, 4)), ('f', rr(62, 40, 16, 16, 4)),
               ('f', rr(18, 62, 16, 16, 4)), ('f', rr(40, 62, 16, 16, 4)), ('f', rr(62, 62, 16, 16, 4))],
    'more': [('f', rr(18, 18, 25, 25, R)), ('f', rr(53, 18, 25, 25, R)), ('f', rr(18, 53, 25, 25, R)), ('f', 'M65.5 50L80 65.5L65.5 81L50 65.5Z')],
    'exit': [('s', 'M46 20H24V76H46'), ('s', 'M40 48H76M62 34L76 48L62 62')],
    'menu': [('s', 'M22 28H74M22 48H74M22 68H74')],
}


def icon(name, parts, glyph=GLYPH, glyph_low=GLYPH_LOW, edge=GLYPH_EDGE, suffix=''):
    s = Svg(96, 96, f'icon "{name}" (96 x 96 glyph, one stroke width and corner radius for every icon)', M)
    grad = s.lin([(0, glyph), (1, glyph_low)], 0, 12, 0, 84, user=True)
    shadow = s.shadow(0, 3, 2.5, 0.3)
    edge_w = S + 5
    s.g(filter=shadow)
    # Outline pass: every part once, wider, in the dark edge colour.
    for kind, d in parts:
        if kind in ('s', 'x'):
            s.path(d, fill='none', stroke=edge, stroke_width=edge_w, stroke_linecap='round', stroke_linejoin='round')
        elif kind == 'f':
            s.path(d, fill=edge, stroke=edge, stroke_width=10, stroke_linejoin='round')
    # Fill pass.
    for kind, d in parts:
        if kind == 's':
            s.path(d, fill='none', stroke=grad, stroke_width=S, stroke_linecap='round', stroke_linejoin='round')
        elif kind == 'x':
            # A slash that cuts through: an edge-coloured gap first, then the glyph stroke.
            s.path(d, fill='none', stroke=edge, stroke_width=S + 5, stroke_linecap='round')
            s.path(d, fill='none', stroke=grad, stroke_width=S - 2, stroke_linecap='round')
        elif kind == 'f':
            s.path(d, fill=grad, stroke=grad, stroke_width=5, stroke_linejoin='round')
    for kind, d in parts:
        if kind == 'h':
            s.path(d, fill=edge)
        elif kind == 'l':
            s.path(d, fill='none', stroke=edge, stroke_width=5, stroke_linecap='round', stroke_linejoin='round')
        elif kind == 'k':
            s.path(d, fill='none', stroke='#FFFFFF', stroke_opacity=0.8, stroke_width=5, stroke_linecap='round')
    s.end()
    s.save(f'ui/icon_{name}{suffix}')


def build_icons():
    for name, parts in ICONS.items():
        icon(name, parts)
    # Dark glyphs for cream panels (same shapes).
    for name in ('close', 'check', 'info', 'sound_on', 'sound_off', 'music_on', 'music_off', 'language', 'star', 'hint', 'exit', 'more'):
        icon(name, ICONS[name], glyph='#4A5A78', glyph_low=MENU['night'], edge='#F8F0DC', suffix='_dark')
    # Gold stars for the rate-us dialog (one lit, one empty).
    icon('star', ICONS['star'], glyph='#FFE680', glyph_low='#E29A18', edge='#7A4A08', suffix='_gold')
    icon('star', ICONS['star'], glyph='#D9CCAE', glyph_low='#BFAF8A', edge='#8A7A5A', suffix='_empty')


def button(name, w, h, color, pressed, what, radius=None, round_=False):
    lip = 11
    m = 8
    s = Svg(w, h, what, M)
    face_h = h - 2 * m - lip - 6
    dy = 7 if pressed else 0
    lip_now = lip - dy
    top = m + dy
    fw = w - 2 * m
    r = radius if radius is not None else min(38, face_h / 2)
    face = tint(color, 0.0) if not pressed else shade(color, 0.08)
    edge = outline_of(color)
    shadow = s.shadow(0, 5 if not pressed else 2, 5, 0.28)
    if round_:
        cx, rad_ = w / 2, fw / 2
        cy = m + rad_ + dy
        s.g(filter=shadow)
        s.circle(cx, cy + lip_now, rad_, fill=shade(color, 0.32), stroke=edge, stroke_width=OUTLINE)
        s.circle(cx, cy, rad_, fill=s.rad([(0, tint(face, 0.35)), (0.6, face), (1, shade(face, 0.14))], 0.38, 0.3, 0.8), stroke=edge, stroke_width=OUTLINE)
        s.end()
        s.circle(cx, cy, rad_ - 9, fill='none', stroke=tint(face, 0.45), stroke_opacity=0.45, stroke_width=3)
        highlight(s, f'M{f(cx - rad_ * 0.62)} {f(cy - rad_ * 0.18)}A{f(rad_ * 0.66)} {f(rad_ * 0.66)} 0 0 1 {f(cx + rad_ * 0.3)} {f(cy - rad_ * 0.6)}', 0.55, sw=7)
    else:
        s.g(filter=shadow)
        s.path(rr(m, top + lip_now, fw, face_h, r), fill=shade(color, 0.32), stroke=edge, stroke_width=OUTLINE)
        s.path(rr(m, top, fw, face_h, r), fill=s.lin([(0, tint(face, 0.28)), (0.5, face), (1, shade(face, 0.12))], 0, 0, 0, 1), stroke=edge, stroke_width=OUTLINE)
        s.end()
        # Inner bevel line and a soft gloss on the upper half.
        s.path(rr(m + 7, top + 7, fw - 14, face_h - 14, max(4, r - 7)), fill='none', stroke=tint(face, 0.5), stroke_opacity=0.4, stroke_width=2.5)
        s.path(rr(m + 16, top + 10, fw - 32, face_h * 0.36, max(4, r - 14)), fill='#FFFFFF', fill_opacity=0.22)
    s.save(f'ui/{name}')


def build_buttons():
    gold = '#D9A82E'
    teal = MENU['teal']
    for pressed in (False, True):
        sfx = '_pressed' if pressed else ''
        state = 'pressed' if pressed else 'normal'
        button('button_primary' + sfx, 420, 140, gold, pressed, f'primary button, {state} (text is game text)')
        button('button_secondary' + sfx, 420, 140, teal, pressed, f'secondary button, {state}')
        button('button_small' + sfx, 300, 120, gold, pressed, f'small primary button, {state}')
        button('button_small_secondary' + sfx, 300, 120, teal, pressed, f'small secondary button, {state}')
        button('button_small_red' + sfx, 300, 120, MENU['red'], pressed, f'small red button (quit), {state}')
        button('button_round' + sfx, 140, 150, gold, pressed, f'round icon button, {state} (an icon sits on it)', round_=True)
        button('button_round_teal' + sfx, 140, 150, teal, pressed, f'round icon button, teal, {state}', round_=True)
        button('button_round_red' + sfx, 140, 150, MENU['red'], pressed, f'round icon button, red (close), {state}', round_=True)


def panel(name, w, h, what):
    s = Svg(w, h, what, M)
    m = 14
    fw, fh = w - 2 * m, h - 2 * m - 8
    brass = MENU['brass']
    cream = MENU['cream']
    frame = 22
    s.path(rr(m, m, fw, fh, 46), fill=s.lin([(0, tint(brass, 0.35)), (0.45, brass), (1, shade(brass, 0.25))], 0, 0, 0.3, 1),
           stroke=outline_of(brass), stroke_width=OUTLINE, filter=s.shadow(0, 10, 9, 0.3))
    s.path(rr(m + 6, m + 6, fw - 12, fh - 12, 40), fill='none', stroke=tint(brass, 0.55), stroke_opacity=0.6, stroke_width=2.5)
    ix, iy, iw, ih = m + frame, m + frame, fw - 2 * frame, fh - 2 * frame
    s.path(rr(ix - 3, iy - 3, iw + 6, ih + 6, 29), fill=shade(brass, 0.35))
    s.path(rr(ix, iy, iw, ih, 26), fill=s.lin([(0, tint(cream, 0.35)), (0.6, cream), (1, mix(cream, '#D9C9A4', 0.6))], 0, 0, 0.2, 1))
    # Inner shadow along the top edge of the cream field.
    clip = s.clip(f'<path d="{rr(ix, iy, iw, ih, 26)}"/>')
    b = s.blur(8)
    s.add(f'<g clip-path="{clip}"><path d="{rr(ix - 30, iy - 40, iw + 60, 52, 20)}" fill="#6B4E16" fill-opacity="0.28" filter="{b}"/></g>')
    # A quiet line ornament inside, and brass rivets at the corners.
    s.path(rr(ix + 18, iy + 18, iw - 36, ih - 36, 16), fill='none', stroke='#C9B48A', stroke_opacity=0.55, stroke_width=2, stroke_dasharray='2 10', stroke_linecap='round')
    for cx, cy in ((m + 11, m + 11), (m + fw - 11, m + 11), (m + 11, m + fh - 11), (m + fw - 11, m + fh - 11)):
        s.circle(cx + (8 if cx < w / 2 else -8), cy + (8 if cy < h / 2 else -8), 7, fill=s.rad([(0, '#FFF1B8'), (1, shade(brass, 0.2))]), stroke=outline_of(brass), stroke_width=2)
    s.save(f'ui/{name}')


def ribbon():
    w, h = 800, 170
    s = Svg(w, h, 'dialog title ribbon (header text is game text)', M)
    red = MENU['teal']
    dark = shade(red, 0.35)
    edge = outline_of(red)
    sh = s.shadow(0, 7, 6, 0.28)
    s.g(filter=sh)
    # Tails behind the band.
    s.path('M20 56H150V146H20L56 101Z', fill=s.body_grad(shade(red, 0.12)), stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    s.path(f'M{w - 20} 56H{w - 150}V146H{w - 20}L{w - 56} 101Z', fill=s.body_grad(shade(red, 0.12)), stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    s.path('M110 126L150 146V126Z', fill=dark, stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    s.path(f'M{w - 110} 126L{w - 150} 146V126Z', fill=dark, stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    # Band, slightly arched.
    band = f'M110 30Q400 8 {w - 110} 30V126Q400 104 110 126Z'
    s.path(band, fill=s.lin([(0, tint(red, 0.25)), (0.5, red), (1, shade(red, 0.18))], 0, 0, 0, 1), stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    s.end()
    s.path(f'M124 42Q400 21 {w - 124} 42', fill='none', stroke=MENU['brass'], stroke_width=3, stroke_opacity=0.9)
    s.path(f'M124 114Q400 93 {w - 124} 114', fill='none', stroke=MENU['brass'], stroke_width=3, stroke_opacity=0.9)
    s.path(f'M130 48Q400 27 {w - 130} 48V62Q400 41 130 62Z', fill='#FFFFFF', fill_opacity=0.16)
    s.save('ui/ribbon')


def toggle(on):
    w, h = 200, 110
    s = Svg(w, h, f'toggle switch, {"on" if on else "off"}', M)
    track = '#3FA776' if on else '#8E96A3'
    edge = outline_of(track)
    s.path(rr(10, 14, 180, 78, 39), fill=s.lin([(0, shade(track, 0.3)), (0.5, track), (1, tint(track, 0.15))], 0, 0, 0, 1), stroke=edge, stroke_width=OUTLINE)
    s.path(rr(18, 20, 164, 20, 10), fill='#000000', fill_opacity=0.12)
    # A check or a bar on the track shows the state even without colour.
    if on:
        s.path('M44 53L56 65L78 41', fill='none', stroke='#F4FFF6', stroke_width=8, stroke_linecap='round', stroke_linejoin='round')
    else:
        s.circle(150, 53, 13, fill='none', stroke='#EEF1F5', stroke_width=7)
    kx = 142 if on else 58
    s.circle(kx, 53, 34, fill=s.rad([(0, '#FFFFFF'), (0.7, MENU['cream']), (1, '#D7C6A0')], 0.4, 0.3, 0.8), stroke='#8C7A55', stroke_width=OUTLINE, filter=s.shadow(2, 4, 3, 0.3))
    s.circle(kx - 9, 44, 9, fill='#FFFFFF', fill_opacity=0.7)
    s.save(f'ui/toggle_{"on" if on else "off"}')


def spinner():
    s = Svg(128, 128, 'loading spinner (the game turns it)', M)
    n = 10
    for i in range(n):
        a = math.radians(-90 + i * 360 / n)
        t = (i + 1) / n
        r = 6 + 6 * t
        c = mix(MENU['night_light'], MENU['brass'], t)
        s.circle(64 + 46 * math.cos(a), 64 + 46 * math.sin(a), r, fill=s.rad([(0, tint(c, 0.45)), (1, c)]), stroke=outline_of(c), stroke_width=2, fill_opacity=0.35 + 0.65 * t)
    s.save('ui/spinner')


def panel_shadow():
    s = Svg(1160, 820, 'soft shadow under a dialog box', M)
    s.path(rr(80, 90, 1000, 660, 60), fill=SHADOW, fill_opacity=0.35, filter=s.blur(26))
    s.save('ui/panel_shadow')


def check_box(on):
    s = Svg(100, 100, f'check box, {"ticked" if on else "empty"} (settings rows)', M)
    c = MENU['cream']
    s.path(rr(10, 10, 80, 80, 18), fill=s.lin([(0, '#FFFFFF'), (1, '#E3D3AE')], 0, 0, 0, 1), stroke=outline_of(MENU['brass']), stroke_width=OUTLINE, filter=s.shadow(0, 3, 3, 0.25))
    s.path(rr(18, 18, 64, 64, 12), fill='none', stroke='#CDB98D', stroke_width=2.5)
    if on:
        s.path('M26 52L44 70L78 28', fill='none', stroke=shade(MENU['teal'], 0.35), stroke_width=ICON_STROKE + 5, stroke_linecap='round', stroke_linejoin='round')
        s.path('M26 52L44 70L78 28', fill='none', stroke=MENU['teal'], stroke_width=ICON_STROKE, stroke_linecap='round', stroke_linejoin='round')
    s.save(f'ui/checkbox_{"on" if on else "off"}')


def build():
    build_icons()
    build_buttons()
    panel('panel', 1040, 720, 'dialog panel: cream field in a brass frame (slice borders 72)')
    panel('panel_small', 760, 520, 'small dialog panel (slice borders 72)')
    panel('panel_wide', 1400, 760, 'wide panel for the pause menu and the settings (slice borders 72)')
    panel('panel_strip', 1100, 220, 'low strip at the bottom of the screen under a dialog (the other games)')
    ribbon()
    toggle(True)
    toggle(False)
    spinner()
    panel_shadow()
    check_box(True)
    check_box(False)


if __name__ == '__main__':
    build()
    print(len(SAVED), 'ui sprites')
