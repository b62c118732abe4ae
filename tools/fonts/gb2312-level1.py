"""Prints the code points the game font keeps, one U+XXXX a line."""
import sys

points = set()
ranges = [(0x20, 0x7E), (0xA0, 0xFF), (0x2010, 0x2027), (0x2030, 0x203B), (0x3000, 0x303F),
          (0x3040, 0x30FF), (0xFF01, 0xFF5E), (0xFFE0, 0xFFE6)]
for low, high in ranges:
    points.update(range(low, high + 1))

# GB 2312 rows 16 to 55 hold the level-one hanzi (bytes 0xB0A1 to 0xD7F9).
for row in range(0xB0, 0xD8):
    for cell in range(0xA1, 0xFF):
        try:
            points.add(ord(bytes([row, cell]).decode("gb2312")))
        except UnicodeDecodeError:
            pass

for path in sys.argv[1:]:
    with open(path, encoding="utf-8") as extra:
        for line in extra:
            if not line.startswith("#"):
                points.update(ord(c) for c in line.strip())

for p in sorted(points):
    print(f"U+{p:04X}")
