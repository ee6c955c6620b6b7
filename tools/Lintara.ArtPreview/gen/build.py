"""Writes every generated sprite: python3 tools/Lintara.ArtPreview/gen/build.py"""
import svglib
import ui
import menu
import game
import stage1
import stage1_rooms
import stage1_rooms6to10

for module in (ui, menu, game, stage1, stage1_rooms, stage1_rooms6to10):
    module.build()
print(len(svglib.SAVED), 'sprites written under', svglib.ROOT)
