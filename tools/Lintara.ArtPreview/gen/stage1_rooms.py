"""Stage 1, the workshop: props that rooms 1 to 5 add to the kit (content/Sprites/rooms/stage1).

The same look as stage1.py: flat lit shapes, a darker outline of the fill, a soft shadow, light from the top left.
"""
from svglib import *
from stage1 import board, screw, handle, wood_grain, PUSH, WOOD, WOODL, BRASS, WALL, TEAL, RED, IRON, M, D

STEEL = '#5E6B78'
LAMP_ON = '#5CE07A'
LAMP_OFF = '#6B4A3A'


def door_keypad(open_):
    """The code lock beside the door: a steel box in a brass frame, a little display, twelve keys."""
    w, h = 180, 260
    s = Svg(w, h, 'code lock beside the door, ' + ('opened (green lamp)' if open_ else 'locked (red lamp)'), M)
    s.path(rr(18, 14, w - 36, h - 34, 16), fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=OUTLINE,
           filter=s.shadow(5, 9, 7, 0.3))
    s.path(rr(30, 26, w - 60, h - 58, 10), fill=s.body_grad(STEEL, 0.25, 0.25), stroke=outline_of(STEEL), stroke_width=2.5)
    # Display window with a dim row of dashes, and the lamp that tells locked from open.
    s.path(rr(42, 40, w - 84, 40, 6), fill=s.lin([(0, '#12261C'), (1, '#1E3A2A')], 0, 0, 0, 1), stroke='#0C1812', stroke_width=2)
    for i in range(4):
        x = 56 + i * 18
        s.path(f'M{x} 60H{x + 10}', stroke='#7BE3A0' if open_ else '#3F6B50', stroke_width=4, stroke_linecap='round')
    lamp = LAMP_ON if open_ else '#E05A4A'
    s.circle(w - 52, 60, 9, fill=s.rad([(0, tint(lamp, 0.6)), (1, shade(lamp, 0.25))]), stroke=shade(lamp, 0.5), stroke_width=2)
    if open_:
        s.circle(w - 52, 60, 18, fill=lamp, fill_opacity=0.35, filter=s.blur(5))
    # Twelve keys, 3 x 4; the last row carries the red clear and the green enter keys.
    for r in range(4):
        for c in range(3):
            x, y = 48 + c * 30, 96 + r * 32
            col = '#D9DEE3'
            if r == 3 and c == 0:
                col = '#D9463C'
            elif r == 3 and c == 2:
                col = '#3FAE5A'
            s.path(rr(x, y, 24, 24, 5), fill=s.body_grad(col, 0.35, 0.25), stroke=outline_of(col), stroke_width=2)
            s.path(f'M{x + 5} {y + 6}H{x + 14}', stroke='#FFFFFF', stroke_opacity=0.7, stroke_width=2.5, stroke_linecap='round')
    for x, y in ((30, 26), (w - 30, 26), (30, h - 32), (w - 30, h - 32)):
        screw(s, x, y, 5)
    s.path(f'M28 {h - 48}Q{w / 2} {h - 40} {w - 28} {h - 48}', fill='none', stroke='#FFFFFF', stroke_opacity=0.15, stroke_width=4)
    s.save(D + ('door_keypad_open' if open_ else 'door_keypad'))


def window_clue():
    """The colour order painted on the window glass, laid between the window and its dust."""
    w, h = 500, 400
    s = Svg(w, h, 'colour order painted on the window glass (panes 1-4: green, red, blue, red); lies under window_dust', M)
    gx, gy, gw, gh = 50, 46, w - 100, h - 110
    order = ('green', 'red', 'blue', 'red')
    for i, name in enumerate(order):
        c = PUSH[name]
        px = gx + (i % 2) * gw / 2
        py = gy + (i // 2) * gh / 2
        cx, cy = px + gw / 4 + 22, py + gh / 4 + 2
        # A hand-painted blob: a circle with a slightly uneven rim and a drip.
        blob = (f'M{f(cx - 40)} {f(cy)}C{f(cx - 42)} {f(cy - 26)} {f(cx - 20)} {f(cy - 42)} {f(cx + 2)} {f(cy - 40)}'
                f'C{f(cx + 28)} {f(cy - 40)} {f(cx + 42)} {f(cy - 20)} {f(cx + 40)} {f(cy + 4)}'
                f'C{f(cx + 38)} {f(cy + 28)} {f(cx + 18)} {f(cy + 40)} {f(cx - 4)} {f(cy + 38)}'
                f'C{f(cx - 26)} {f(cy + 38)} {f(cx - 38)} {f(cy + 24)} {f(cx - 40)} {f(cy)}Z')
        s.path(blob, fill=s.rad([(0, tint(c, 0.35)), (0.7, c), (1, shade(c, 0.15))]), stroke=outline_of(c), stroke_width=2.5, fill_opacity=0.92)
        s.path(f'M{f(cx + 14)} {f(cy + 36)}Q{f(cx + 16)} {f(cy + 50)} {f(cx + 12)} {f(cy + 54)}', fill='none', stroke=c, stroke_width=6, stroke_linecap='round')
        s.path(f'M{f(cx - 24)} {f(cy - 16)}Q{f(cx - 16)} {f(cy - 30)} {f(cx)} {f(cy - 30)}', fill='none', stroke='#FFFFFF', stroke_opacity=0.5, stroke_width=5, stroke_linecap='round')
        # The step number in white paint to the blob's left.
        digit(s, str(i + 1), cx - 86, cy - 30, 56, '#FFFFFF', 8, outline='#4A5A6A', osw=12)
    s.save(D + 'window_clue')


def button_panel():
    """A board on the wall that holds three push buttons and the lamp strip above them."""
    w, h = 620, 330
    s = Svg(w, h, 'wooden board for three push buttons (centres x 150, 310, 470 at y 220) with the lamp strip at (160, 40)', M)
    board(s, 20, 16, w - 40, h - 40, WOOD, 16, 4, 21, shadow=s.shadow(6, 10, 8, 0.3))
    s.path(rr(34, 30, w - 68, h - 68, 10), fill='none', stroke=tint(WOODL, 0.3), stroke_width=2.5, stroke_opacity=0.6)
    # Brass plate under the lamps.
    s.path(rr(150, 34, 320, 80, 14), fill=s.body_grad(BRASS, 0.35, 0.3), stroke=outline_of(BRASS), stroke_width=2.5)
    for x, y in ((40, 30), (w - 40, 30), (40, h - 40), (w - 40, h - 40)):
        screw(s, x, y, 6)
    s.save(D + 'button_panel')


def code_lamps():
    """A strip of four little lamps: how many steps of the order are right so far."""
    w, h = 300, 60
    for n in range(5):
        s = Svg(w, h, f'four progress lamps, {n} lit', M)
        for i in range(4):
            cx = 45 + i * 70
            on = i < n
            c = LAMP_ON if on else LAMP_OFF
            if on:
                s.circle(cx, 30, 26, fill=c, fill_opacity=0.35, filter=s.blur(6))
            s.circle(cx, 30, 20, fill='#3F454C')
            s.circle(cx, 30, 15, fill=s.rad([(0, tint(c, 0.65 if on else 0.2)), (1, shade(c, 0.2 if on else 0.4))]), stroke=shade(c, 0.5), stroke_width=2)
            s.circle(cx - 5, 24, 4, fill='#FFFFFF', fill_opacity=0.7 if on else 0.3)
        s.save(D + f'code_lamps_{n}')


def build():
    door_keypad(False)
    door_keypad(True)
    window_clue()
    button_panel()
    code_lamps()


if __name__ == '__main__':
    build()
    print(len(SAVED), 'stage 1 room sprites')
