"""Game screen: toolbar, inventory, keypad, doors with frames and exits, exit arrow, hints, loading panel
(content/Sprites/game)."""
import math
import random
from svglib import *
import menu

M = 'game'
N = MENU

# Door geometry shared by all stages: the frame is FW x FH, the opening (where the leaf and the exit sit) is
# LW x LH at (LX, LY) inside it.
FW, FH = 600, 850
LX, LY, LW, LH = 60, 64, 480, 760


# Toolbar and inventory ----------------------------------------------------------------------------------------------

def toolbar():
    s = Svg(1920, 132, 'toolbar: the top 110 units of the game screen (the last 22 units are its soft shadow)', M)
    s.rect(0, 96, 1920, 30, fill=SHADOW, fill_opacity=0.35, filter=s.blur(8))
    s.rect(0, 0, 1920, 110, fill=s.lin([(0, tint(N['night'], 0.16)), (0.7, N['night']), (1, shade(N['night'], 0.25))], 0, 0, 0, 1))
    pat = s.pattern(60, 110, '<path d="M30 0V110" stroke="#FFFFFF" stroke-opacity="0.035" stroke-width="2"/>')
    s.rect(0, 0, 1920, 104, fill=pat)
    s.rect(0, 100, 1920, 10, fill=s.lin([(0, tint(N['brass'], 0.3)), (1, shade(N['brass'], 0.3))], 0, 0, 0, 1))
    s.path('M0 100H1920', stroke=outline_of(N['brass']), stroke_width=2)
    s.path('M0 110H1920', stroke=outline_of(N['brass']), stroke_width=2)
    # Centre plate for the level number (game text).
    c = N['cream']
    s.path(rr(820, 12, 280, 78, 39), fill=s.lin([(0, shade(N['brass'], 0.1)), (1, shade(N['brass'], 0.4))], 0, 0, 0, 1), stroke=outline_of(N['brass']), stroke_width=OUTLINE)
    s.path(rr(830, 20, 260, 62, 31), fill=s.lin([(0, '#E9DDBF'), (0.4, c), (1, '#FFFFFF')], 0, 0, 0, 1), stroke=shade(N['brass'], 0.35), stroke_width=2)
    s.path(rr(832, 22, 256, 14, 7), fill='#6B4E16', fill_opacity=0.15)
    for x in (790, 1130):
        s.circle(x, 51, 6, fill=s.rad([(0, '#FFF1B8'), (1, N['brass'])]), stroke=outline_of(N['brass']), stroke_width=2)
    s.save('game/toolbar')


def inventory_bar():
    w, h = 170, 970
    s = Svg(w, h, 'inventory bar along the right edge, under the toolbar (slots sit on it)', M)
    s.path(rr(18, -30, w, h + 30, 30), fill=SHADOW, fill_opacity=0.3, filter=s.blur(9))
    s.path(rr(20, -30, w + 30, h + 30, 30), fill=s.lin([(0, tint(N['night'], 0.12)), (1, shade(N['night'], 0.2))], 0, 0, 1, 0.2), stroke=outline_of(N['night']), stroke_width=OUTLINE)
    s.path(f'M30 0V{h - 24}Q30 {h - 4} 50 {h - 4}H{w}', fill='none', stroke=N['brass'], stroke_width=6)
    s.path(f'M30 0V{h - 24}Q30 {h - 4} 50 {h - 4}H{w}', fill='none', stroke=outline_of(N['brass']), stroke_width=1.5, transform='translate(3 -3)')
    pat = s.pattern(40, 40, '<path d="M20 0L40 20L20 40L0 20Z" fill="none" stroke="#FFFFFF" stroke-opacity="0.04" stroke-width="2"/>')
    s.path(rr(36, 0, w, h - 10, 24), fill=pat)
    s.save('game/inventory_bar')


def slot(selected):
    s = Svg(130, 130, 'inventory slot' + (', selected' if selected else ', empty'), M)
    c = N['night']
    s.path(rr(6, 6, 118, 118, 22), fill=s.lin([(0, shade(c, 0.35)), (1, tint(c, 0.1))], 0, 0, 0, 1), stroke=N['brass'] if selected else shade(N['brass'], 0.25), stroke_width=OUTLINE + (1 if selected else 0))
    s.path(rr(12, 12, 106, 106, 17), fill='none', stroke='#000000', stroke_opacity=0.18, stroke_width=4)
    s.path(rr(12, 100, 106, 18, 9), fill='#FFFFFF', fill_opacity=0.05)
    if selected:
        slot_glow(s)
    s.save('game/inventory_slot' + ('_selected' if selected else ''))


def slot_glow(s):
    s.path(rr(6, 6, 118, 118, 22), fill='none', stroke='#FFE38A', stroke_width=8, stroke_opacity=0.6, filter=s.blur(4))
    s.path(rr(8, 8, 114, 114, 20), fill=s.rad([(0, '#FFE38A', 0.0), (0.7, '#FFE38A', 0.1), (1, '#FFE38A', 0.35)], 0.5, 0.5, 0.6))
    s.path(rr(6, 6, 118, 118, 22), fill='none', stroke='#FFF3C0', stroke_width=2.5)


def slot_light():
    s = Svg(130, 130, 'inventory slot light: the highlight laid over a selected slot (the game pulses it)', M)
    slot_glow(s)
    s.save('game/inventory_slot_light')


# Keypad ---------------------------------------------------------------------------------------------------------

def keypad_panel():
    w, h = 600, 860
    s = Svg(w, h, 'keypad panel: housing with the code display window (the typed code is game text)', M)
    c = '#3A4866'
    s.path(rr(16, 14, w - 32, h - 40, 44), fill=s.lin([(0, tint(N['brass'], 0.3)), (0.5, N['brass']), (1, shade(N['brass'], 0.3))], 0, 0, 0.3, 1), stroke=outline_of(N['brass']), stroke_width=OUTLINE, filter=s.shadow(0, 12, 10, 0.35))
    s.path(rr(34, 32, w - 68, h - 76, 30), fill=s.lin([(0, tint(c, 0.12)), (1, shade(c, 0.25))], 0, 0, 0.2, 1), stroke=shade(N['brass'], 0.45), stroke_width=OUTLINE)
    pat = s.pattern(24, 24, '<circle cx="12" cy="12" r="2" fill="#FFFFFF" fill-opacity="0.05"/>')
    s.path(rr(34, 32, w - 68, h - 76, 30), fill=pat)
    # Display window.
    s.path(rr(64, 62, w - 128, 130, 22), fill=shade(N['brass'], 0.35))
    s.path(rr(70, 68, w - 140, 118, 18), fill=s.lin([(0, '#0E1A16'), (1, '#1C3A30')], 0, 0, 0, 1))
    s.path(rr(70, 68, w - 140, 118, 18), fill='none', stroke='#000000', stroke_opacity=0.3, stroke_width=6)
    s.path(f'M86 80H{w - 120}L{w - 160} 116H86Z', fill='#FFFFFF', fill_opacity=0.06)
    # Screws.
    for x, y in ((52, 50), (w - 52, 50), (52, h - 74), (w - 52, h - 74)):
        s.circle(x, y, 8, fill=s.rad([(0, '#F2F4F6'), (1, '#8D99A6')]), stroke='#4B5561', stroke_width=2)
        s.path(f'M{x - 5} {y + 3}L{x + 5} {y - 3}', stroke='#4B5561', stroke_width=2)
    s.save('game/keypad_panel')


def key(label, pressed):
    w, h = 140, 130
    s = Svg(w, h, f'keypad key "{label}"' + (', pressed' if pressed else ''), M)
    face = {'clear': '#D9605A', 'enter': '#4FAE7E', 'close': '#4A5E86'}.get(label, '#F1E4C4')
    if pressed:
        face = shade(face, 0.1)
    edge = outline_of(face)
    dy = 6 if pressed else 0
    s.g(filter=s.shadow(0, 4 - dy / 2, 4, 0.3))
    s.path(rr(8, 8 + 12, w - 16, h - 34, 24), fill=shade(face, 0.35), stroke=edge, stroke_width=OUTLINE)
    s.path(rr(8, 8 + dy, w - 16, h - 34, 24), fill=s.lin([(0, tint(face, 0.4)), (0.6, face), (1, shade(face, 0.1))], 0, 0, 0.2, 1), stroke=edge, stroke_width=OUTLINE)
    s.end()
    s.path(rr(20, 14 + dy, w - 40, 26, 13), fill='#FFFFFF', fill_opacity=0.3)
    ink = shade(face, 0.62) if label not in ('clear', 'enter', 'close') else '#FFFFFF'
    cx, cy = w / 2, 8 + dy + (h - 34) / 2
    if label.isdigit():
        digit(s, label, cx - 20, cy - 34, 68, ink, 11, outline=None)
    elif label == 'clear':
        # A back-space arrow: a tag with a cross.
        d = f'M{cx - 40} {cy}L{cx - 18} {cy - 22}H{cx + 38}V{cy + 22}H{cx - 18}Z'
        s.path(d, fill='none', stroke=shade(face, 0.5), stroke_width=ICON_STROKE + 4, stroke_linejoin='round')
        s.path(d, fill='none', stroke=ink, stroke_width=ICON_STROKE - 3, stroke_linejoin='round')
        s.path(f'M{cx - 2} {cy - 9}L{cx + 16} {cy + 9}M{cx + 16} {cy - 9}L{cx - 2} {cy + 9}', stroke=ink, stroke_width=7, stroke_linecap='round')
    elif label == 'close':
        # A cross: the pad closes without a code.
        d = f'M{cx - 20} {cy - 20}L{cx + 20} {cy + 20}M{cx + 20} {cy - 20}L{cx - 20} {cy + 20}'
        s.path(d, fill='none', stroke=shade(face, 0.5), stroke_width=ICON_STROKE + 5, stroke_linecap='round')
        s.path(d, fill='none', stroke=ink, stroke_width=ICON_STROKE, stroke_linecap='round')
    else:
        d = f'M{cx - 28} {cy + 2}L{cx - 8} {cy + 22}L{cx + 30} {cy - 20}'
        s.path(d, fill='none', stroke=shade(face, 0.5), stroke_width=ICON_STROKE + 5, stroke_linecap='round', stroke_linejoin='round')
        s.path(d, fill='none', stroke=ink, stroke_width=ICON_STROKE, stroke_linecap='round', stroke_linejoin='round')
    s.save(f'game/key_{label}' + ('_pressed' if pressed else ''))


def door_keypad():
    w, h = 160, 230
    s = Svg(w, h, 'wall keypad beside a coded door: a brass plate with a display and twelve small keys (the room opens the game keypad from it)', M)
    b = N['brass']
    s.path(rr(14, 16, w - 24, h - 24, 18), fill=SHADOW, fill_opacity=0.25, filter=s.blur(5))
    s.path(rr(8, 8, w - 22, h - 22, 18), fill=s.lin([(0, tint(b, 0.35)), (0.55, b), (1, shade(b, 0.3))], 0, 0, 0.4, 1), stroke=outline_of(b), stroke_width=OUTLINE)
    c = '#3A4866'
    s.path(rr(20, 20, w - 46, h - 46, 12), fill=s.lin([(0, tint(c, 0.12)), (1, shade(c, 0.25))], 0, 0, 0.2, 1), stroke=shade(b, 0.45), stroke_width=OUTLINE_SMALL)
    s.path(rr(30, 30, w - 66, 34, 8), fill=s.lin([(0, '#0E1A16'), (1, '#1C3A30')], 0, 0, 0, 1), stroke='#0A120F', stroke_width=2)
    for i in range(4):
        s.path(rr(40 + i * 18, 42, 10, 10, 2), fill='#7BE3A0', fill_opacity=0.75)
    key = '#F1E4C4'
    for r in range(4):
        for col in range(3):
            x, y = 51 + col * 26, 86 + r * 29
            fill = {(3, 0): '#D9605A', (3, 2): '#4A5E86'}.get((r, col), key)
            s.circle(x, y, 10, fill=s.rad([(0, tint(fill, 0.45)), (1, fill)], 0.35, 0.3, 0.8), stroke=outline_of(fill), stroke_width=2)
    for x, y in ((16, 16), (138, 16), (16, 208), (138, 208)):
        s.circle(x, y, 4, fill=s.rad([(0, '#F2F4F6'), (1, '#8D99A6')]), stroke='#4B5561', stroke_width=1.5)
    s.save('game/door_keypad')


# Doors ----------------------------------------------------------------------------------------------------------------

def arch_path(x, y, w, h, arch):
    if not arch:
        return rr(x, y, w, h, 4)
    r = w / 2
    return f'M{f(x)} {f(y + h)}V{f(y + r)}A{f(r)} {f(r)} 0 0 1 {f(x + w)} {f(y + r)}V{f(y + h)}Z'


def frame_base(s, arch, color, opening_inset=4):
    """Frame outer shape with the opening cut out (even-odd), lit and outlined."""
    ox, oy, ow, oh = LX + opening_inset, LY + opening_inset, LW - 2 * opening_inset, LH - opening_inset
    if arch:
        outer = arch_path(14, 14, FW - 28, FH - 28, True)
    else:
        outer = rr(14, 14, FW - 28, FH - 28, 10)
    hole = arch_path(ox, oy, ow, oh, arch)
    return outer, hole, (ox, oy, ow, oh)


def door_leaf(stage):
    s = Svg(LW, LH, f'door leaf of stage {stage} (closed; the opening squeezes it to 0.15 of its width about its left edge)', M)
    arch = stage in (2, 5)
    shape = arch_path(0, 0, LW, LH, arch)
    clip = s.clip(f'<path d="{shape}"/>')
    if stage == 1:
        p = STAGE[1]
        s.add(f'<g clip-path="{clip}">')
        for i in range(4):
            col = mix(p['wood'], p['wood_light'], (0.55, 0.8, 0.62, 0.9)[i])
            s.rect(i * 120, 0, 120, LH, fill=s.lin([(0, tint(col, 0.15)), (1, shade(col, 0.15))], 0, 0, 0.2, 1), stroke=outline_of(p['wood']), stroke_width=2.5)
            rnd = random.Random(i)
            for _ in range(5):
                y = rnd.uniform(40, LH - 40)
                s.path(f'M{i * 120 + 18} {f(y)}Q{i * 120 + 60} {f(y + rnd.uniform(-14, 14))} {i * 120 + 102} {f(y)}', fill='none', stroke=shade(col, 0.2), stroke_width=2, stroke_opacity=0.6)
        for y in (120, 600):
            s.rect(-4, y, LW + 8, 56, fill=s.body_grad(p['wood'], 0.15, 0.2), stroke=outline_of(p['wood']), stroke_width=OUTLINE, filter=s.shadow(0, 4, 3, 0.25))
        s.path(f'M30 600L{LW - 40} 176', stroke=outline_of(p['wood']), stroke_width=52, stroke_linecap='butt')
        s.path(f'M30 600L{LW - 40} 176', stroke=s.body_grad(p['wood'], 0.1, 0.2), stroke_width=46, stroke_linecap='butt')
        for y in (148, 628):
            for x in (40, 240, 440):
                s.circle(x, y, 6, fill=s.rad([(0, '#FFF1B8'), (1, shade(p['brass'], 0.2))]), stroke=outline_of(p['brass']), stroke_width=2)
        s.end()
        hinges(s, p['brass'], (120, 600))
        knob_plate(s, 404, 380, p['brass'])
    elif stage == 2:
        p = STAGE[2]
        green = mix(p['moss'], '#6A8F5A', 0.4)
        s.add(f'<g clip-path="{clip}">')
        for i in range(5):
            col = mix(green, tint(green, 0.2), (0.2, 0.6, 0.3, 0.7, 0.4)[i])
            s.rect(i * 96, 0, 96, LH, fill=s.lin([(0, tint(col, 0.15)), (1, shade(col, 0.2))], 0, 0, 0.2, 1), stroke=outline_of(green), stroke_width=2.5)
        for y in (300, 620):
            s.rect(-4, y, LW + 8, 40, fill=s.body_grad('#5E6369', 0.2, 0.2), stroke='#33373C', stroke_width=OUTLINE)
            for x in range(24, LW, 72):
                s.circle(x, y + 20, 6, fill='#8E949A', stroke='#33373C', stroke_width=2)
        # Moss creeping at the foot.
        for x in range(0, LW + 40, 44):
            s.ellipse(x, LH - 6, 34, 22, fill=s.body_grad(p['moss']), stroke=outline_of(p['moss']), stroke_width=2)
        s.end()
        # Ring handle and a keyhole.
        s.circle(400, 450, 24, fill='none', stroke='#33373C', stroke_width=14)
        s.circle(400, 450, 24, fill='none', stroke=s.lin([(0, '#B9BEC4'), (1, '#5E6369')], 0, 0, 1, 1), stroke_width=9)
        s.circle(400, 420, 12, fill=s.body_grad('#7A7F85'), stroke='#33373C', stroke_width=2.5)
        s.path('M400 500A8 8 0 1 1 399.9 500ZM396 508H404L406 526H394Z', fill='#1E2226')
    elif stage == 3:
        p = STAGE[3]
        s.rect(0, 0, LW, LH, fill=s.lin([(0, tint(p['steel'], 0.2)), (0.5, p['steel']), (1, shade(p['steel'], 0.25))], 0, 0, 0.4, 1))
        s.rect(24, 24, LW - 48, LH - 48, rx=16, fill='none', stroke=tint(p['steel'], 0.2), stroke_width=4)
        s.rect(28, 28, LW - 56, LH - 56, rx=14, fill='none', stroke=shade(p['steel'], 0.35), stroke_width=2.5)
        for y in range(44, LH - 30, 90):
            for x in (44, LW - 44):
                s.circle(x, y, 6, fill=s.rad([(0, '#F2F4F6'), (1, '#7D8A97')]), stroke=shade(p['steel'], 0.5), stroke_width=1.5)
        # Round porthole with cyan light.
        s.circle(LW / 2, 220, 104, fill=s.body_grad(p['chrome'], 0.25, 0.3), stroke=outline_of(p['chrome']), stroke_width=OUTLINE, filter=s.shadow(0, 6, 5, 0.3))
        s.circle(LW / 2, 220, 80, fill=s.rad([(0, '#C8FFFF'), (0.5, p['cyan']), (1, shade(p['cyan'], 0.45))], 0.42, 0.38, 0.7), stroke=shade(p['chrome'], 0.5), stroke_width=OUTLINE)
        s.path(f'M{LW / 2 - 52} 190A62 62 0 0 1 {LW / 2 + 10} 158', fill='none', stroke='#FFFFFF', stroke_opacity=0.7, stroke_width=8, stroke_linecap='round')
        for a in range(0, 360, 45):
            t = math.radians(a)
            s.circle(LW / 2 + 92 * math.cos(t), 220 + 92 * math.sin(t), 5, fill='#E8EDF2', stroke='#5A6672', stroke_width=1.5)
        # Hazard stripes at the foot and a handle bar.
        clipb = s.clip(f'<rect x="28" y="{LH - 130}" width="{LW - 56}" height="80" rx="10"/>')
        s.add(f'<g clip-path="{clipb}"><rect x="0" y="{LH - 130}" width="{LW}" height="80" fill="#E8C23A"/>')
        for x in range(-80, LW, 60):
            s.path(f'M{x} {LH - 50}L{x + 30} {LH - 50}L{x + 110} {LH - 130}L{x + 80} {LH - 130}Z', fill='#2A3440')
        s.end()
        s.rect(28, LH - 130, LW - 56, 80, rx=10, fill='none', stroke='#2A3440', stroke_width=OUTLINE)
        s.rect(LW - 96, 330, 34, 200, rx=17, fill=s.lin([(0, '#F4F7FA'), (0.5, p['chrome']), (1, '#7D8A97')], 0, 0, 1, 0), stroke=outline_of(p['chrome']), stroke_width=OUTLINE, filter=s.shadow(3, 5, 4, 0.3))
        s.rect(LW - 200, 400, 60, 60, rx=10, fill='#0B1622', stroke=outline_of(p['chrome']), stroke_width=2.5)
        s.circle(LW - 170, 430, 12, fill='#FF5A5A', filter=s.blur(1.5))
    elif stage == 4:
        p = STAGE[4]
        red = p['berry']
        s.rect(0, 0, LW, LH, fill=s.lin([(0, tint(red, 0.15)), (1, shade(red, 0.25))], 0, 0, 0.3, 1))
        for x in range(0, LW, 80):
            s.path(f'M{x} 0V{LH}', stroke=shade(red, 0.25), stroke_width=3)
        # Raised panels.
        for (x, y, w, h) in ((50, 250, 170, 200), (260, 250, 170, 200), (50, 490, 170, 220), (260, 490, 170, 220)):
            s.rect(x, y, w, h, rx=10, fill=s.body_grad(red, 0.2, 0.2), stroke=outline_of(red), stroke_width=OUTLINE, filter=s.shadow(0, 4, 3, 0.25))
            s.rect(x + 14, y + 14, w - 28, h - 28, rx=6, fill='none', stroke=tint(red, 0.2), stroke_width=2.5)
        # Frosted window.
        s.rect(70, 50, LW - 140, 160, rx=14, fill=s.body_grad('#6E4424'), stroke=outline_of('#6E4424'), stroke_width=OUTLINE)
        s.rect(86, 64, LW - 172, 132, rx=8, fill=s.lin([(0, '#FFFFFF'), (1, p['ice'])], 0, 0, 0.4, 1))
        s.path(f'M{LW / 2} 64V196M86 130H{LW - 86}', stroke=outline_of('#6E4424'), stroke_width=8)
        for x, y in ((110, 86), (300, 170), (350, 90), (150, 160)):
            snowflake(s, x, y, 12, '#FFFFFF', tint(p['ice'], 0) if False else '#8FC4DE')
        # Wreath.
        s.circle(LW / 2, 360, 62, fill='none', stroke=outline_of('#2E6B57'), stroke_width=34)
        s.circle(LW / 2, 360, 62, fill='none', stroke=s.body_grad('#2E6B57'), stroke_width=28, stroke_dasharray='22 6')
        for a in range(0, 360, 60):
            t = math.radians(a + 20)
            s.circle(LW / 2 + 62 * math.cos(t), 360 + 62 * math.sin(t), 8, fill=s.rad([(0, '#FF8A8A'), (1, '#9A1E28')]), stroke='#5A0E14', stroke_width=1.5)
        s.path(f'M{LW / 2 - 22} 424L{LW / 2} 408L{LW / 2 + 22} 424L{LW / 2 + 14} 448L{LW / 2} 432L{LW / 2 - 14} 448Z', fill=s.body_grad('#E84A52'), stroke='#7A1A20', stroke_width=2.5, stroke_linejoin='round')
        knob_plate(s, 404, 470, '#C9A227')
        s.path(f'M0 {LH - 18}H{LW}', stroke='#FFFFFF', stroke_width=18, stroke_opacity=0.75, stroke_linecap='round')
    elif stage == 5:
        p = STAGE[5]
        red = p['red']
        s.add(f'<g clip-path="{clip}">')
        s.rect(0, 0, LW, LH, fill=s.lin([(0, tint(red, 0.15)), (1, shade(red, 0.3))], 0, 0, 0.3, 1))
        s.path(f'M{LW / 2} 0V{LH}', stroke=shade(red, 0.45), stroke_width=5)
        for y in range(300, LH, 110):
            for x in (60, 160, 320, 420):
                s.circle(x, y, 11, fill=s.rad([(0, '#FFF1B0'), (0.6, p['gold']), (1, shade(p['gold'], 0.35))]), stroke=outline_of(p['gold']), stroke_width=2)
        s.end()
        # Gold sun disc with a jade gem across both halves.
        cx, cy = LW / 2, 250
        rays = poly(star_points(cx, cy, 104, 78, 16))
        s.path(rays, fill=s.body_grad(p['gold'], 0.3, 0.25), stroke=outline_of(p['gold']), stroke_width=OUTLINE, stroke_linejoin='round', filter=s.shadow(0, 6, 5, 0.3))
        s.circle(cx, cy, 66, fill=s.rad([(0, '#FFF1B0'), (1, p['gold'])]), stroke=shade(p['gold'], 0.35), stroke_width=2.5)
        s.path(f'M{cx} {cy - 40}L{cx + 30} {cy}L{cx} {cy + 40}L{cx - 30} {cy}Z', fill=s.lin([(0, '#B8FFE0'), (0.5, p['jade']), (1, shade(p['jade'], 0.4))], 0, 0, 1, 1), stroke=outline_of(p['jade']), stroke_width=2.5, stroke_linejoin='round')
        s.path(f'M{cx - 12} {cy - 14}L{cx} {cy - 30}', stroke='#FFFFFF', stroke_opacity=0.8, stroke_width=4, stroke_linecap='round')
        for x in (LW / 2 - 40, LW / 2 + 40):
            s.circle(x, 470, 22, fill='none', stroke=outline_of(p['gold']), stroke_width=13)
            s.circle(x, 470, 22, fill='none', stroke=s.body_grad(p['gold'], 0.3, 0.3), stroke_width=8)
    # Lit edge and outline of the whole leaf.
    s.path(shape, fill='none', stroke='#FFFFFF', stroke_opacity=0.12, stroke_width=8, transform='translate(4 4)')
    edge = {1: STAGE[1]['wood'], 2: '#44573A', 3: STAGE[3]['steel'], 4: STAGE[4]['berry'], 5: STAGE[5]['red']}[stage]
    s.path(shape, fill='none', stroke=outline_of(edge), stroke_width=5)
    s.save(f'game/door{stage}_leaf')


def snowflake(s, x, y, r, color, edge):
    d = ''.join(f'M{f(x)} {f(y)}L{f(x + r * math.cos(math.radians(a)))} {f(y + r * math.sin(math.radians(a)))}' for a in range(0, 360, 60))
    s.path(d, stroke=edge, stroke_width=5, stroke_linecap='round')
    s.path(d, stroke=color, stroke_width=2.5, stroke_linecap='round')


def hinges(s, brass, ys):
    for y in ys:
        s.path(f'M-2 {y + 6}H110L126 {y + 28}L110 {y + 50}H-2Z', fill=s.body_grad('#4B4F55', 0.25, 0.2), stroke='#25282C', stroke_width=2.5, stroke_linejoin='round')
        for x in (22, 60, 96):
            s.circle(x, y + 28, 5, fill='#8E949A', stroke='#25282C', stroke_width=1.5)


def knob_plate(s, x, y, brass):
    edge = outline_of(brass)
    s.path(rr(x - 26, y - 70, 52, 160, 24), fill=s.body_grad(brass, 0.35, 0.25), stroke=edge, stroke_width=OUTLINE, filter=s.shadow(3, 5, 4, 0.3))
    s.circle(x, y - 26, 24, fill=s.rad([(0, '#FFF6C8'), (0.6, brass), (1, shade(brass, 0.35))], 0.35, 0.3, 0.8), stroke=edge, stroke_width=OUTLINE, filter=s.shadow(3, 6, 4, 0.35))
    s.path(f'M{x} {y + 30}A9 9 0 1 1 {x - 0.1} {y + 30}ZM{x - 5} {y + 38}H{x + 5}L{x + 7} {y + 62}H{x - 7}Z', fill=shade(brass, 0.65))


def door_frame(stage):
    s = Svg(FW, FH, f'door frame of stage {stage}: drawn over the leaf, the opening is 480 x 760 at (60, 64)', M)
    arch = stage in (2, 5)
    outer, hole, (ox, oy, ow, oh) = frame_base(s, arch, None)
    sh = s.shadow(0, 10, 10, 0.3)
    if stage == 1:
        p = STAGE[1]
        dark = shade(p['wood'], 0.32)
        s.path(outer + hole, fill=s.body_grad(dark, 0.18, 0.25), fill_rule='evenodd', stroke=outline_of(dark), stroke_width=OUTLINE, filter=sh)
        # A light bead moulding round the opening separates the frame from the leaf.
        s.path(arch_path(ox - 9, oy - 9, ow + 18, oh + 9, False), fill='none', stroke=s.body_grad(p['wood_light'], 0.25, 0.2), stroke_width=7)
        s.path(arch_path(ox - 13, oy - 13, ow + 26, oh + 13, False), fill='none', stroke=outline_of(dark), stroke_width=2)
        s.path(rr(2, 4, FW - 4, 70, 10), fill=s.body_grad(mix(dark, p['wood'], 0.5), 0.2, 0.2), stroke=outline_of(dark), stroke_width=OUTLINE)
        # Brass plaque with a keyhole on the lintel.
        s.path(rr(FW / 2 - 60, 18, 120, 42, 10), fill=s.body_grad(p['brass'], 0.4, 0.3), stroke=outline_of(p['brass']), stroke_width=2.5, filter=s.shadow(2, 3, 2, 0.3))
        s.path(f'M{FW / 2} 28A7 7 0 1 1 {FW / 2 - 0.1} 28ZM{FW / 2 - 4} 34H{FW / 2 + 4}L{FW / 2 + 6} 50H{FW / 2 - 6}Z', fill=shade(p['brass'], 0.6))
        s.path(rr(16, 14, FW - 32, 16, 8), fill='#FFFFFF', fill_opacity=0.18)
        for x in (30, FW - 30):
            s.path(f'M{x} 90V{FH - 40}', stroke=shade(dark, 0.25), stroke_width=3)
        for x, y in ((36, 40), (FW - 36, 40)):
            s.rect(x - 20, y - 20, 40, 40, rx=6, fill=s.body_grad(p['brass'], 0.35, 0.2), stroke=outline_of(p['brass']), stroke_width=2.5)
            s.circle(x, y, 6, fill=shade(p['brass'], 0.4))
    elif stage == 2:
        p = STAGE[2]
        s.path(outer + hole, fill=s.body_grad(p['stone_light'], 0.1, 0.2), fill_rule='evenodd', stroke=outline_of(p['stone']), stroke_width=OUTLINE, filter=sh)
        clip = s.clip(f'<path d="{outer}{hole}" clip-rule="evenodd"/>')
        s.add(f'<g clip-path="{clip}">')
        rnd = random.Random(9)
        # Voussoir stones around the arch, blocks down the sides.
        cx, cy, r0, r1 = FW / 2, oy + ow / 2, ow / 2, FW / 2 - 14
        for i in range(9):
            a0, a1 = math.radians(180 + i * 20), math.radians(180 + (i + 1) * 20)
            pts = [(cx + r0 * math.cos(a0), cy + r0 * math.sin(a0)), (cx + r1 * math.cos(a0), cy + r1 * math.sin(a0)),
                   (cx + r1 * math.cos(a1), cy + r1 * math.sin(a1)), (cx + r0 * math.cos(a1), cy + r0 * math.sin(a1))]
            s.path(poly(pts), fill=mix(p['stone'], p['stone_light'], rnd.uniform(0.35, 0.9)), stroke=shade(p['stone'], 0.35), stroke_width=2.5, stroke_linejoin='round')
        for side in (0, 1):
            x = 14 if side == 0 else ox + ow
            wdt = ox - 14
            for j, y in enumerate(range(int(cy), FH - 14, 70)):
                s.rect(x, y, wdt, 70, rx=6, fill=mix(p['stone'], p['stone_light'], rnd.uniform(0.35, 0.9)), stroke=shade(p['stone'], 0.35), stroke_width=2.5)
        s.end()
        # Moss and a few leaves on the arch.
        for a in (200, 235, 290, 330):
            t = math.radians(a)
            s.ellipse(cx + (r1 - 6) * math.cos(t), cy + (r1 - 6) * math.sin(t), 34, 16, fill=s.body_grad(p['moss']), stroke=outline_of(p['moss']), stroke_width=2, transform=f'rotate({a + 90} {f(cx + (r1 - 6) * math.cos(t))} {f(cy + (r1 - 6) * math.sin(t))})')
        s.path(f'M40 {FH - 20}Q30 {FH - 80} 60 {FH - 120}Q50 {FH - 70} 80 {FH - 40}', fill=s.body_grad(p['moss']), stroke=outline_of(p['moss']), stroke_width=2)
        s.path(f'M{FW - 30} {FH - 20}Q{FW - 20} {FH - 100} {FW - 60} {FH - 140}Q{FW - 40} {FH - 80} {FW - 70} {FH - 30}', fill=s.body_grad(p['moss']), stroke=outline_of(p['moss']), stroke_width=2)
    elif stage == 3:
        p = STAGE[3]
        s.path(outer + hole, fill=s.lin([(0, tint(p['chrome'], 0.4)), (0.5, p['chrome']), (1, shade(p['chrome'], 0.35))], 0, 0, 0.4, 1), fill_rule='evenodd', stroke=outline_of(p['chrome']), stroke_width=OUTLINE, filter=sh)
        for x in (30, FW - 44):
            s.rect(x, 100, 14, FH - 160, rx=7, fill=p['cyan'])
            s.rect(x - 10, 90, 34, FH - 140, rx=17, fill=p['cyan'], fill_opacity=0.25, filter=s.blur(8))
            s.rect(x + 3, 106, 4, FH - 172, rx=2, fill='#FFFFFF', fill_opacity=0.7)
        s.rect(120, 22, FW - 240, 28, rx=6, fill='#0B1622', stroke=outline_of(p['chrome']), stroke_width=2.5)
        for i in range(6):
            s.rect(134 + i * 56, 30, 40, 12, rx=4, fill=p['cyan'] if i % 2 == 0 else '#7BE37A', fill_opacity=0.9)
    elif stage == 4:
        p = STAGE[4]
        wood = '#2B4A6E'
        s.path(outer + hole, fill=s.body_grad(wood, 0.15, 0.25), fill_rule='evenodd', stroke=outline_of(wood), stroke_width=OUTLINE, filter=sh)
        for x in (28, FW - 28):
            for y in range(110, FH - 30, 90):
                s.path(f'M{x - 14} {y}H{x + 14}', stroke=shade(wood, 0.3), stroke_width=3)
        s.path(rr(2, 6, FW - 4, 64, 12), fill=s.body_grad(wood, 0.2, 0.2), stroke=outline_of(wood), stroke_width=OUTLINE)
        # Snow on the lintel and icicles.
        s.path(f'M0 22Q10 -4 50 4Q120 -10 200 6Q300 -8 400 4Q500 -10 560 6Q600 4 600 26Q590 40 560 34Q500 44 430 34Q360 46 300 34Q220 46 150 34Q80 44 30 36Q0 40 0 22Z', fill=s.lin([(0, '#FFFFFF'), (1, p['ice'])], 0, 0, 0, 1), stroke=shade(p['ice'], 0.3), stroke_width=2.5)
        for x, ln in ((70, 40), (130, 64), (210, 30), (330, 52), (420, 36), (500, 60), (548, 28)):
            s.path(f'M{x - 9} 66L{x} {66 + ln}L{x + 9} 66Z', fill=s.lin([(0, '#FFFFFF'), (1, p['ice'])], 0, 0, 0, 1), stroke=shade(p['ice'], 0.3), stroke_width=2, stroke_linejoin='round')
    elif stage == 5:
        p = STAGE[5]
        sand = p['sand']
        s.path(outer + hole, fill=s.body_grad(sand, 0.15, 0.25), fill_rule='evenodd', stroke=outline_of(sand), stroke_width=OUTLINE, filter=sh)
        clip = s.clip(f'<path d="{outer}{hole}" clip-rule="evenodd"/>')
        s.add(f'<g clip-path="{clip}">')
        for x in (14, ox + ow):
            s.rect(x, 0, ox - 14, FH, fill=s.lin([(0, shade(sand, 0.1)), (0.4, tint(sand, 0.3)), (1, shade(sand, 0.25))], 0, 0, 1, 0))
            for xx in (x + 12, x + 24, x + 36):
                s.path(f'M{xx} 320V{FH - 60}', stroke=shade(sand, 0.2), stroke_width=2.5)
        cx, cy = FW / 2, oy + ow / 2
        s.path(f'M{cx - ow / 2 - 22} {cy}A{ow / 2 + 22} {ow / 2 + 22} 0 0 1 {cx + ow / 2 + 22} {cy}', fill='none', stroke=outline_of(p['gold']), stroke_width=24)
        s.path(f'M{cx - ow / 2 - 22} {cy}A{ow / 2 + 22} {ow / 2 + 22} 0 0 1 {cx + ow / 2 + 22} {cy}', fill='none', stroke=s.body_grad(p['gold'], 0.3, 0.3), stroke_width=18)
        s.end()
        for x in (14, ox + ow):
            s.rect(x - 6, 290, ox - 2, 30, rx=4, fill=s.body_grad(p['gold'], 0.3, 0.25), stroke=outline_of(p['gold']), stroke_width=2.5)
            s.rect(x - 6, FH - 60, ox - 2, 30, rx=4, fill=s.body_grad(p['gold'], 0.3, 0.25), stroke=outline_of(p['gold']), stroke_width=2.5)
        s.path(f'M{FW / 2} 8L{FW / 2 + 28} 36L{FW / 2} 64L{FW / 2 - 28} 36Z', fill=s.lin([(0, '#B8FFE0'), (0.5, p['jade']), (1, shade(p['jade'], 0.4))], 0, 0, 1, 1), stroke=outline_of(p['jade']), stroke_width=2.5, filter=s.shadow(0, 4, 3, 0.3))
    # Inner shadow where the frame meets the opening.
    s.path(hole, fill='none', stroke='#000000', stroke_opacity=0.22, stroke_width=10, transform='translate(3 4)', clip_path=s.clip(f'<path d="{hole}"/>'))
    # Threshold.
    s.path(rr(20, FH - 34, FW - 40, 30, 6), fill=s.body_grad('#8D8478', 0.2, 0.2), stroke='#4E483F', stroke_width=2.5)
    s.save(f'game/door{stage}_frame')


def door_exit(stage):
    s = Svg(LW, LH, f'exit of stage {stage}: the bright way out behind the door leaf', M)
    arch = stage in (2, 5)
    shape = arch_path(0, 0, LW, LH, arch)
    clip = s.clip(f'<path d="{shape}"/>')
    skies = {1: ('#FFF6D8', '#9CD3F0', '#7DBB5A'), 2: ('#FFFBE8', '#A8DAF4', '#88C063'), 3: ('#FFFFFF', '#BFF7F7', '#8FD9E0'),
             4: ('#FFFFFF', '#A8D8F0', '#DCEFF8'), 5: ('#FFFBE0', '#FFD57A', '#E8B25A')}
    top, sky, ground = skies[stage]
    s.add(f'<g clip-path="{clip}">')
    s.rect(0, 0, LW, LH, fill=s.lin([(0, sky), (0.55, top), (1, top)], 0, 0, 0, 1))
    hy = LH * 0.58
    if stage == 3:
        # A white light tunnel with rings.
        for i in range(7):
            k = 1 - i * 0.13
            s.path(rr(LW / 2 - LW * 0.5 * k, hy - LH * 0.55 * k, LW * k, LH * 0.95 * k, 40 * k), fill='none', stroke='#35E0E0', stroke_opacity=0.15 + i * 0.05, stroke_width=6)
        s.path(f'M0 {LH}L{LW / 2 - 40} {hy}H{LW / 2 + 40}L{LW} {LH}Z', fill=s.lin([(0, '#FFFFFF'), (1, ground)], 0, 0, 0, 1))
    else:
        s.path(f'M0 {hy}Q{LW * 0.3} {hy - 40} {LW * 0.6} {hy - 10}T{LW} {hy - 20}V{LH}H0Z', fill=s.lin([(0, tint(ground, 0.3)), (1, ground)], 0, 0, 0, 1))
        # A path leading away.
        s.path(f'M{LW * 0.3} {LH}Q{LW * 0.46} {hy + 60} {LW * 0.5} {hy}Q{LW * 0.56} {hy + 60} {LW * 0.7} {LH}Z', fill='#FFFFFF', fill_opacity=0.55)
        if stage == 4:
            for px, k in ((70, 1.0), (400, 0.8), (130, 0.6), (350, 0.55)):
                bx, by = px, hy + 10
                for j, (wd, top) in enumerate(((46, 0), (36, 44), (24, 84))):
                    s.path(f'M{bx - wd * k} {by - top * k}L{bx} {by - (top + 70) * k}L{bx + wd * k} {by - top * k}Z', fill='#9CC3D8', stroke='#7FA8C0', stroke_width=2, stroke_linejoin='round')
            for i in range(30):
                rnd = random.Random(i)
                s.circle(rnd.uniform(0, LW), rnd.uniform(0, LH), rnd.uniform(2, 5), fill='#FFFFFF', fill_opacity=0.9)
        if stage == 5:
            for i in range(6):
                y = LH - i * 46
                s.rect(LW * 0.2 + i * 18, y - 40, LW * 0.6 - i * 36, 40, fill='#FFF1C8', fill_opacity=0.6, stroke='#E8B25A', stroke_width=2)
    # Sun glow and rays.
    s.circle(LW / 2, hy - 40, 260, fill=s.rad([(0, '#FFFFFF', 1), (0.35, '#FFFBE0', 0.8), (1, '#FFF3C0', 0)], 0.5, 0.5, 0.5))
    rays = ''
    for i in range(12):
        a0, a1 = math.radians(i * 30), math.radians(i * 30 + 12)
        cx, cy = LW / 2, hy - 40
        rays += f'M{f(cx)} {f(cy)}L{f(cx + 900 * math.cos(a0))} {f(cy + 900 * math.sin(a0))}L{f(cx + 900 * math.cos(a1))} {f(cy + 900 * math.sin(a1))}Z'
    s.path(rays, fill='#FFFFFF', fill_opacity=0.22)
    s.end()
    # A soft shade on the left where the open leaf stands.
    s.rect(0, 0, 90, LH, fill=s.lin([(0, '#1E140A', 0.35), (1, '#1E140A', 0)], 0, 0, 1, 0), clip_path=clip)
    s.save(f'game/door{stage}_exit')


def exit_arrow():
    s = Svg(220, 220, 'exit arrow: points up, through the open door (the game fades and bobs it)', M)
    s.circle(110, 110, 96, fill=s.rad([(0, '#FFF6C0', 0.7), (1, '#FFF6C0', 0)]))
    d = 'M110 26L184 104H140V180Q140 194 126 194H94Q80 194 80 180V104H36Z'
    s.path(d, fill=s.lin([(0, '#C8F59A'), (0.5, '#5DC25A'), (1, '#2F8F45')], 0, 0, 0.3, 1), stroke='#1E5A2E', stroke_width=OUTLINE + 1, stroke_linejoin='round', filter=s.shadow(0, 6, 5, 0.3))
    s.path('M110 44L160 96', fill='none', stroke='#FFFFFF', stroke_opacity=0.6, stroke_width=7, stroke_linecap='round')
    s.path('M96 112V176', fill='none', stroke='#FFFFFF', stroke_opacity=0.35, stroke_width=7, stroke_linecap='round')
    s.save('game/exit_arrow')


# Hints ------------------------------------------------------------------------------------------------------------------

def hint_bubble():
    s = Svg(320, 300, 'hint bubble: a round frame with a tail, a hint picture sits inside', M)
    c = N['cream']
    d = 'M160 20C236 20 296 74 296 140C296 206 236 252 160 252C140 252 122 249 106 243L50 280L66 222C40 200 24 172 24 140C24 74 84 20 160 20Z'
    s.path(d, fill=s.lin([(0, '#FFFFFF'), (1, c)], 0, 0, 0, 1), stroke=N['brass'], stroke_width=OUTLINE + 3, stroke_linejoin='round', filter=s.shadow(0, 8, 7, 0.3))
    s.path(d, fill='none', stroke=outline_of(N['brass']), stroke_width=1.5, stroke_linejoin='round')
    s.path('M70 90C90 56 130 42 170 44', fill='none', stroke='#FFFFFF', stroke_width=10, stroke_linecap='round', stroke_opacity=0.9)
    s.save('game/hint_bubble')


SKIN = '#F2C7A0'


def hand_pointer(s, x, y, k=1.0):
    """A pointing hand, the finger tip at (x, y), drawn upright."""
    edge = outline_of(SKIN)
    g = s.body_grad(SKIN, 0.3, 0.15)
    tr = f'translate({f(x)} {f(y)}) scale({f(k)})'
    s.add(f'<g transform="{tr}" filter="{s.shadow(4, 8, 5, 0.3)}">')
    s.path('M-14 8C-14 -6 14 -6 14 8V92L52 96C70 98 78 110 76 128L70 176C68 192 56 202 40 202H-10C-24 202 -34 194 -40 182L-70 120C-76 108 -70 96 -58 94C-48 92 -40 98 -34 106L-14 130Z',
           fill=g, stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    for xx in (16, 42):
        s.path(f'M{xx} 96V134', fill='none', stroke=edge, stroke_width=2.5, stroke_linecap='round')
    s.path('M-6 4Q0 0 6 4', fill='none', stroke='#FFFFFF', stroke_width=4, stroke_opacity=0.6, stroke_linecap='round')
    s.rect(-34, 184, 110, 34, rx=10, fill=s.body_grad(N['teal']), stroke=outline_of(N['teal']), stroke_width=OUTLINE)
    s.end()


def hint_finger():
    s = Svg(200, 260, 'hint picture: a pointing finger (its tip at 88, 20); tap, point and swipe hints', M)
    hand_pointer(s, 88, 20)
    s.save('game/hint_finger')


def hint_hand():
    s = Svg(240, 240, 'hint picture: an open hand that rubs (erase hints)', M)
    edge = outline_of(SKIN)
    s.g(filter=s.shadow(4, 8, 5, 0.3))
    palm = ('M70 120V56C70 44 88 44 88 56V108V36C88 24 106 24 106 36V106V30C106 18 124 18 124 30V108V44C124 32 142 32 142 44V128'
            'L156 104C162 92 178 96 176 110L160 162C152 190 132 206 104 206H96C78 206 62 192 62 170V132C62 122 70 116 70 120Z')
    s.path(palm, fill=s.body_grad(SKIN, 0.3, 0.15), stroke=edge, stroke_width=OUTLINE, stroke_linejoin='round')
    s.end()
    for x, y0 in ((30, 80), (24, 120), (36, 160), (200, 70), (210, 120)):
        s.path(f'M{x} {y0}q8 -10 16 0', fill='none', stroke='#FFFFFF', stroke_width=5, stroke_linecap='round', stroke_opacity=0.9)
        s.path(f'M{x} {y0}q8 -10 16 0', fill='none', stroke=N['night'], stroke_width=2, stroke_linecap='round', stroke_opacity=0.5, transform='translate(0 3)')
    s.save('game/hint_hand')


def hint_phone():
    s = Svg(200, 300, 'hint picture: a phone for shake and tilt hints (the game shakes or turns it)', M)
    c = '#3A4866'
    s.path(rr(40, 20, 120, 240, 22), fill=s.body_grad(c, 0.2, 0.2), stroke=outline_of(c), stroke_width=OUTLINE, filter=s.shadow(4, 8, 5, 0.3))
    s.path(rr(50, 44, 100, 186, 8), fill=s.lin([(0, '#9CD3F0'), (1, '#35A0C8')], 0, 0, 0.4, 1))
    s.path('M56 52H144L56 150Z', fill='#FFFFFF', fill_opacity=0.25)
    s.rect(84, 30, 32, 6, rx=3, fill=shade(c, 0.4))
    s.circle(100, 245, 8, fill='none', stroke=tint(c, 0.3), stroke_width=2.5)
    for side in (-1, 1):
        for i, r in enumerate((22, 36)):
            x = 100 + side * (72 + i * 12)
            s.path(f'M{x} {140 - r}Q{x + side * 12} 140 {x} {140 + r}', fill='none', stroke='#FFFFFF', stroke_width=6, stroke_linecap='round')
            s.path(f'M{x} {140 - r}Q{x + side * 12} 140 {x} {140 + r}', fill='none', stroke=N['night'], stroke_width=2, stroke_linecap='round', stroke_opacity=0.5, transform='translate(0 3)')
    s.save('game/hint_phone')


def hint_tip():
    s = Svg(200, 200, 'hint picture: a glowing ring that marks a spot (tip hints; the game grows it)', M)
    s.circle(100, 100, 84, fill=s.rad([(0, '#FFF6C0', 0), (0.65, '#FFE38A', 0.25), (0.85, '#FFE38A', 0.6), (1, '#FFE38A', 0)], 0.5, 0.5, 0.5))
    s.circle(100, 100, 62, fill='none', stroke=outline_of(N['brass']), stroke_width=14)
    s.circle(100, 100, 62, fill='none', stroke='#FFE38A', stroke_width=8)
    s.circle(100, 100, 62, fill='none', stroke='#FFFFFF', stroke_width=2.5, stroke_opacity=0.8)
    for a in range(0, 360, 45):
        t = math.radians(a)
        s.path(f'M{f(100 + 74 * math.cos(t))} {f(100 + 74 * math.sin(t))}L{f(100 + 90 * math.cos(t))} {f(100 + 90 * math.sin(t))}', stroke='#FFE38A', stroke_width=6, stroke_linecap='round')
    s.save('game/hint_tip')


def hint_trail():
    s = Svg(400, 80, 'hint picture: a dotted swipe trail (the finger runs along it)', M)
    for i in range(9):
        x = 30 + i * 42
        r = 6 + i * 1.3
        s.circle(x, 40, r, fill='#FFFFFF', fill_opacity=0.35 + i * 0.07, stroke=N['night'], stroke_opacity=0.4, stroke_width=2)
    s.path('M360 14L392 40L360 66', fill='none', stroke=N['night'], stroke_opacity=0.5, stroke_width=14, stroke_linecap='round', stroke_linejoin='round')
    s.path('M360 14L392 40L360 66', fill='none', stroke='#FFFFFF', stroke_width=9, stroke_linecap='round', stroke_linejoin='round')
    s.save('game/hint_trail')


def loading_background():
    s = Svg(1920, 1080, 'loading panel background: night blue, pattern, a faint emblem in the middle', M)
    menu.night_background(s, 1920, 1080, glow_y=540)
    s.circle(960, 540, 230, fill='none', stroke=N['brass'], stroke_opacity=0.12, stroke_width=26)
    s.path('M960 420A46 46 0 1 1 959.9 420ZM932 490H988L1004 640H916Z', fill='#FFFFFF', fill_opacity=0.05)
    s.save('game/loading_background')


def build():
    toolbar()
    inventory_bar()
    slot(False)
    slot(True)
    slot_light()
    keypad_panel()
    for label in [str(i) for i in range(10)] + ['clear', 'enter', 'close']:
        key(label, False)
        key(label, True)
    door_keypad()
    for st in range(1, 6):
        door_leaf(st)
        door_frame(st)
        door_exit(st)
    exit_arrow()
    hint_bubble()
    hint_finger()
    hint_hand()
    hint_phone()
    hint_tip()
    hint_trail()
    loading_background()


if __name__ == '__main__':
    build()
    print(len(SAVED), 'game sprites')
