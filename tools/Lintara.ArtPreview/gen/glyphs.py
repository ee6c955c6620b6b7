"""Letter shapes for the logo: centre lines in a 160-unit cell (cap line y 0, base line y 160), drawn as wide strokes
with round caps and joins. The I is a standing key (the game's motif)."""

LETTERS = {
    'L': ('M0 0V160H74', 74),
    'N': ('M0 160V0L92 160V0', 92),
    'T': ('M0 0H104M52 0V160', 104),
    'A': ('M0 160L52 0L104 160M24 104H80', 104),
    'R': ('M0 160V0H48C80 0 94 18 94 44C94 70 78 86 48 86H0M48 86L94 160', 94),
}

# The key: a ring bow above the cap line, the shaft, and two teeth near the foot.
KEY_SHAFT = 'M30 52V160'
KEY_TEETH = 'M30 118H62M30 150H54'
KEY_BOW = (30, 8, 34)   # centre x, centre y, radius of the bow ring
KEY_WIDTH = 60
