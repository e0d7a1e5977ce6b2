#!/usr/bin/env bash
# Builds assets/fonts/GameSansSC-Bold.otf and GameSansTC-Bold.otf from Debian's Noto Sans CJK Bold
# (faces 2 and 3 of the collection), subset without layout features (the game maps characters to glyphs
# through the cmap only), to the characters the game can show, renamed as our own
# family (OFL modified-version practice) with the copyright and licence records kept; and writes
# assets/fonts/OFL.txt. Needs Debian's fonts-noto-cjk and python3-fonttools (/usr/bin/python3).
#
# Character set: printable ASCII, the fixed symbols the code joins with texts, tools/Font/chars.txt,
# every non-ASCII character of tools/Tables/*.txt and every non-ASCII character of the C# sources under
# src/ (a superset of their string literals).
set -euo pipefail
cd "$(dirname "$0")/../.."
py=/usr/bin/python3
src=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
out=assets/fonts
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

"$py" - "$work/chars.txt" <<'PY'
import glob, sys
chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update("：【】★☆×－\u3000")
def add_file(path, non_ascii_only):
    with open(path, encoding="utf-8") as f:
        for ch in f.read():
            if ch in "\r\n\t":
                continue
            if not non_ascii_only or ord(ch) > 0x7F:
                chars.add(ch)
add_file("tools/Font/chars.txt", False)
for path in sorted(glob.glob("tools/Tables/*.txt")):
    add_file(path, True)
for path in sorted(glob.glob("src/**/*.cs", recursive=True)):
    add_file(path, True)
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(len(chars), "characters")
PY

for face in 2:SC 3:TC; do
  n=${face%%:*}
  tag=${face##*:}
  "$py" -m fontTools.subset "$src" --font-number="$n" --text-file="$work/chars.txt" \
    --layout-features='' --name-IDs='*' --name-languages='*' --notdef-outline \
    --output-file="$work/$tag.otf"
  "$py" - "$work/$tag.otf" "$out/GameSans$tag-Bold.otf" "$tag" <<'PY'
import sys
from fontTools.ttLib import TTFont
src, dst, tag = sys.argv[1:4]
font = TTFont(src)
family = "GameSans " + tag
ps = "GameSans" + tag + "-Bold"
names = font["name"]
# Drop every record that carries the original family's name; keep copyright (0), trademark (7),
# maker and designer records (8-12) and the licence (13, 14).
for rec in list(names.names):
    if rec.nameID in (1, 2, 3, 4, 5, 6, 16, 17, 18, 21, 22, 25):
        names.removeNames(nameID=rec.nameID)
version = "Version 1.000; subset of Noto Sans CJK " + tag + " Bold"
for nid, value in ((1, family), (2, "Bold"), (3, ps + ";" + version), (4, family + " Bold"),
                   (5, version), (6, ps), (16, family), (17, "Bold")):
    names.setName(value, nid, 3, 1, 0x409)
    names.setName(value, nid, 1, 0, 0)
cff = font["CFF "].cff
old = cff.fontNames[0]
cff.fontNames[0] = ps
top = cff[ps] if ps in cff else cff.topDictIndex[0]
for attr, value in (("FamilyName", family), ("FullName", family + " Bold")):
    if hasattr(top, attr):
        setattr(top, attr, value)
if hasattr(top, "FDArray"):
    for fd in top.FDArray:
        if hasattr(fd, "FontName"):
            fd.FontName = fd.FontName.replace(old, ps)
font.save(dst)
print(dst, len(font.getGlyphOrder()), "glyphs")
PY
done

# Licence: the copyright records of the font and the full OFL text from Debian's copyright file.
{
  "$py" - "$out/GameSansSC-Bold.otf" <<'PY'
import sys
from fontTools.ttLib import TTFont
names = TTFont(sys.argv[1])["name"]
print(names.getDebugName(0))
print(names.getDebugName(7))
PY
  echo
  echo "GameSans SC Bold and GameSans TC Bold are Modified Versions of Noto Sans CJK SC Bold and"
  echo "Noto Sans CJK TC Bold: subset to the characters of this game and renamed."
  echo
  sed -n '/SIL OPEN FONT LICENSE Version 1.1/,/OTHER DEALINGS IN THE FONT SOFTWARE/p' \
    /usr/share/doc/fonts-noto-cjk/copyright | sed -e 's/^ //' -e 's/^\.$//'
} > "$out/OFL.txt"
ls -l "$out"
