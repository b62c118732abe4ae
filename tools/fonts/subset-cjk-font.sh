#!/usr/bin/env bash
# Makes engine/Resources/Fonts/VeskSansCJK-Regular.otf: Noto Sans CJK SC (OFL 1.1, from Debian's
# fonts-noto-cjk) cut down to the characters the game needs, so the repository stays small.
# Characters: ASCII, Latin-1, general and CJK punctuation, kana, full-width forms, the 3,755
# level-one hanzi of GB 2312 (the common characters of modern Chinese) and extra-chars.txt.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../../engine/Resources/Fonts/VeskSansCJK-Regular.otf"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

if [ ! -f "$source_font" ] || ! /usr/bin/python3 -c 'import fontTools' 2>/dev/null; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fonts-noto-cjk python3-fonttools
fi

unicodes="$(mktemp)"
trap 'rm -f "$unicodes"' EXIT
/usr/bin/python3 "$here/gb2312-level1.py" "$here/extra-chars.txt" > "$unicodes"

# Face 2 of the collection is the Simplified Chinese one. Layout tables other than kerning are
# dropped: the engine does not shape text. The family is renamed, as the licence asks of
# modified versions.
/usr/bin/python3 -m fontTools.subset "$source_font" --font-number=2 \
  --unicodes-file="$unicodes" --layout-features='kern' --no-hinting \
  --drop-tables+=VORG,vhea,vmtx,BASE --name-IDs='*' --output-file="$out.tmp"
/usr/bin/python3 "$here/rename-font.py" "$out.tmp" "$out"
rm -f "$out.tmp"
echo "wrote $out ($(stat -c %s "$out") bytes)"
