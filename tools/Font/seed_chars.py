#!/usr/bin/python3
"""Writes chars.txt: the 3,755 level-1 characters of GB 2312 (the most common simplified characters),
their traditional forms (Unihan kTraditionalVariant) and common CJK punctuation. Reads Debian's
unicode-data Unihan files; run once when the seed set should change."""
import bz2
import os

UNIHAN = "/usr/share/unicode"


def fields(name, key):
    with bz2.open(os.path.join(UNIHAN, name), "rt", encoding="utf-8") as f:
        for line in f:
            if line.startswith("U+"):
                code, k, value = line.rstrip("\n").split("\t", 2)
                if k == key:
                    yield chr(int(code[2:], 16)), value


level1 = sorted(ch for ch, gb in fields("Unihan_OtherMappings.txt.bz2", "kGB0") if 16 <= int(gb[:2]) <= 55)
traditional = {}
for ch, value in fields("Unihan_Variants.txt.bz2", "kTraditionalVariant"):
    traditional[ch] = [chr(int(v.split("<")[0][2:], 16)) for v in value.split()]

chars = set(level1)
for ch in level1:
    chars.update(traditional.get(ch, []))

punctuation = "，。！？、：；“”‘’（）《》〈〉【】「」『』…—·～★☆×－＋＝％＃＆＊／　・〜"
chars.update(punctuation)
chars = sorted(c for c in chars if ord(c) > 127)

here = os.path.dirname(os.path.abspath(__file__))
with open(os.path.join(here, "chars.txt"), "w", encoding="utf-8", newline="\n") as f:
    for i in range(0, len(chars), 64):
        f.write("".join(chars[i:i + 64]) + "\n")
print(len(level1), "level-1 characters,", len(chars), "in all")
