"""Renames the subset font so it does not pass for the original family."""
import sys
from fontTools.ttLib import TTFont

font = TTFont(sys.argv[1])
names = {1: "Vesk Sans CJK", 3: "Vesk Sans CJK Regular; subset of Noto Sans CJK SC 2.004",
         4: "Vesk Sans CJK Regular", 6: "VeskSansCJK-Regular", 16: "Vesk Sans CJK", 17: "Regular"}
table = font["name"]
for record in list(table.names):
    if record.nameID in names or record.nameID in (16, 17):
        table.removeNames(nameID=record.nameID)
for name_id, text in names.items():
    table.setName(text, name_id, 3, 1, 0x409)
    table.setName(text, name_id, 1, 0, 0)
if "CFF " in font:
    cff = font["CFF "].cff
    cff.fontNames = [names[6]]
    top = cff.topDictIndex[0]
    top.FullName, top.FamilyName = names[4], names[1]
font.save(sys.argv[2])
