#!/bin/sh
# Rebuilds the Arabic and CJK fonts shipped with the game from the Debian Noto packages, keeping only the
# characters the text tables use (plus printable ASCII for numbers and the HUD). Run it after changing a
# table in src/Velmorine.Game/Content/Text; the glyph test names any character a font still lacks.
#
#   apt-get install -y fonts-noto-core fonts-noto-cjk fonttools
#   tools/fonts/make-subsets.sh
set -eu
# A fixed font timestamp, so rebuilding unchanged tables gives identical files.
export SOURCE_DATE_EPOCH=1767225600
root=$(cd "$(dirname "$0")/../.." && pwd)
tables="$root/src/Velmorine.Game/Content/Text"
out="$root/src/Velmorine.Desktop/Assets/Fonts"
noto=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# fontTools lives with the system Python that Debian's package installs into.
py=/usr/bin/python3
"$py" "$root/tools/fonts/table_characters.py" "$tables" "$work"

subset() { # source, font number, unicodes file, output
    pyftsubset "$1" --font-number="$2" --unicodes-file="$3" --output-file="$4" \
        --layout-features='' --drop-tables+=GSUB,GPOS,GDEF,BASE,VORG --no-hinting \
        --name-IDs='*' --name-languages='*' --notdef-outline --recalc-bounds
}

# Arabic: the Arabic font for Arabic letters and their presentation forms, Noto Sans for the Latin the
# Arabic texts carry (brand names, "Play Store"), merged into one file because the renderer takes one font
# per label. The Arabic font comes first so its taller line metrics win.
for weight in Regular Bold; do
    subset "$noto/NotoSansArabic-$weight.ttf" 0 "$work/SA-arabic.txt" "$work/arabic.ttf"
    subset "$noto/NotoSans-$weight.ttf" 0 "$work/SA-latin.txt" "$work/latin.ttf"
    (cd "$work" && pyftmerge --output-file="NotoSansArabicUI-$weight.ttf" arabic.ttf latin.ttf)
    "$py" "$root/tools/fonts/fit_line_metrics.py" "$work/NotoSansArabicUI-$weight.ttf"
    cp "$work/NotoSansArabicUI-$weight.ttf" "$out/"
done

# Japanese, Korean and Simplified Chinese: sub-fonts 0, 1 and 2 of the Noto Sans CJK collections.
for entry in JP:0 KR:1 SC:2; do
    lang=${entry%%:*}
    number=${entry##*:}
    table=$lang
    [ "$lang" = SC ] && table=CN
    for weight in Regular Bold; do
        subset "$cjk/NotoSansCJK-$weight.ttc" "$number" "$work/$table-all.txt" "$out/NotoSans$lang-$weight.otf"
    done
done
ls -l "$out"
