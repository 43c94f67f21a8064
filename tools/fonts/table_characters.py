"""Writes the code points each language slot's fonts need, as pyftsubset unicode files.

For every slot file <CODE>.json in the text tables: <CODE>-all.txt holds every character of its entries
(mark-up removed) plus printable ASCII. For the Arabic slot, SA-arabic.txt adds the presentation forms
(U+FE70-FEFC) of the letters used, since the game draws shaped Arabic through them, and SA-latin.txt holds
the characters the Arabic font is not asked for.
"""
import json
import os
import re
import sys
import unicodedata

MARKUP = re.compile(r"</?color(=[^>]*)?>")
PLACEHOLDERS = {"{gameName}": "Velmorine", "{coinBonusInvite}": "0123456789"}
ASCII = {chr(c) for c in range(0x20, 0x7F)}
# Each slot's name is drawn in the slot's own font in the language list (AllLanguages.listLanguage).
NAMES = {"EN": "English", "RU": "Русский", "FR": "Français", "DE": "Deutsche", "ES": "Español",
         "PT": "Português", "SA": "عربى", "JP": "日本語", "KR": "한국어", "CN": "中文", "VN": "Tiếng Việt"}


def texts(value):
    if isinstance(value, str):
        yield value
    else:
        for item in value:
            yield from texts(item)


def characters(path):
    with open(path, encoding="utf-8") as f:
        table = json.load(f)
    found = set()
    for value in table.values():
        for text in texts(value):
            for name, sample in PLACEHOLDERS.items():
                text = text.replace(name, sample)
            text = unicodedata.normalize("NFC", MARKUP.sub("", text))
            found.update(c for c in text if c != "\n")
    return found


def write(path, chars):
    with open(path, "w", encoding="ascii") as f:
        for c in sorted(chars):
            f.write("U+%04X\n" % ord(c))


def is_arabic(c):
    return 0x0600 <= ord(c) <= 0x06FF or 0xFB50 <= ord(c) <= 0xFEFF


def main(tables, out):
    for name in sorted(os.listdir(tables)):
        if not name.endswith(".json"):
            continue
        code = name[:-5]
        chars = characters(os.path.join(tables, name)) | ASCII | set(NAMES.get(code, ""))
        write(os.path.join(out, code + "-all.txt"), chars)
        if code == "SA":
            forms = set()
            for cp in range(0xFE70, 0xFEFD):
                base = unicodedata.normalize("NFKC", chr(cp)).strip()
                if base and all(b in chars for b in base):
                    forms.add(chr(cp))
            arabic = {c for c in chars if is_arabic(c)} | forms | set("0123456789 .,:!")
            write(os.path.join(out, "SA-arabic.txt"), arabic)
            write(os.path.join(out, "SA-latin.txt"), {c for c in chars if not is_arabic(c)})


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
