#!/usr/bin/env bash
# One picture of the whole game per window size: every screen and preview scene captured in a real
# window under a private Xvfb, then laid out side by side with its name.
#
#   tools/contact-sheet.sh [-o DIR] [-s WxH]... [-l CODE] [--no-build]
#
# -o DIR   where the sheets and the single shots go (default: contact-sheets/ in the working directory,
#          which git ignores); the sheets are DIR/sheet-WxH.png, the shots DIR/WxH/NN-name.png
# -s WxH   a window size (repeatable; default 540x960, 1080x1920 and 1280x720)
# -l CODE  the language slot to show (default EN)
# -j N     shots taken at once per size (default 2)
#
# Needs xvfb (Xvfb), imagemagick (montage) and the .NET SDK. Each shot starts the game afresh on a
# profile of its own, so no shot sees what another did.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="contact-sheets"
lang="EN"
jobs=2
build=1
sizes=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        -o) out="$2"; shift 2 ;;
        -s) sizes+=("$2"); shift 2 ;;
        -l) lang="$2"; shift 2 ;;
        -j) jobs="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        -h|--help) sed -n '2,15p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "contact-sheet: unknown argument '$1' (try --help)" >&2; exit 2 ;;
    esac
done
[[ ${#sizes[@]} -gt 0 ]] || sizes=(540x960 1080x1920 1280x720)
for tool in Xvfb montage; do
    command -v "$tool" >/dev/null || { echo "contact-sheet: '$tool' is not installed" >&2; exit 1; }
done

if [[ $build -eq 1 ]]; then
    dotnet build "$repo/src/Velmorine.Desktop" -c Release -v quiet -nologo >/dev/null
fi
game="$repo/src/Velmorine.Desktop/bin/Release/net10.0/Velmorine"
[[ -x "$game" ]] || { echo "contact-sheet: the game is not built at $game" >&2; exit 1; }

# name | seconds of game time before the shot | arguments. The screens a player meets in order, then
# every preview scene the game lists (those not named here are added at the end, so none is missed).
shots=(
    "loading|0.5|"
    "loading-full|1.9|"
    "menu|2.5|--scene MainGame"
    "intro|1.1|--scene MainGame --autoplay --lapses 0"
    "intro-late|1.6|--scene MainGame --autoplay --lapses 0"
    "run|5|--scene MainGame --autoplay --lapses 0"
    "run-later|12|--scene MainGame --autoplay --lapses 0"
    "RunPreview|3|--scene RunPreview"
    "PowerUpJetpack|3|--scene PowerUpJetpack"
    "PowerUpHoverboard|3|--scene PowerUpHoverboard"
    "PowerUpCityJetpack|5|--scene PowerUpCityJetpack"
    "PowerUpCityHoverboard|5|--scene PowerUpCityHoverboard"
    "PreviewPause|4.5|--scene PreviewPause"
    "PreviewSaveMe|5|--scene PreviewSaveMe"
    "PreviewNewBest|2.5|--scene PreviewNewBest"
    "PreviewMysteryBox|1.2|--scene PreviewMysteryBox"
    "PreviewMysteryBox-open|3.5|--scene PreviewMysteryBox"
    "PreviewLeaderboards|3|--scene PreviewLeaderboards"
    "PreviewRewardedAd|2|--scene PreviewRewardedAd"
    "PreviewFreeKeys|2|--scene PreviewFreeKeys"
)
while read -r scene _; do
    [[ -n "$scene" && "$scene" != MainGame ]] || continue
    found=0
    for s in "${shots[@]}"; do [[ "${s%%|*}" == "$scene" ]] && found=1; done
    [[ $found -eq 1 ]] || shots+=("$scene|3|--scene $scene")
done < <("$game" --scene list)

scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT

# A free display number: one whose lock file and socket do not exist.
free_display() {
    local n=$(( 200 + RANDOM % 400 ))
    while [[ -e "/tmp/.X$n-lock" || -e "/tmp/.X11-unix/X$n" ]]; do n=$(( n + 1 )); done
    echo "$n"
}

capture_size() {
    local size="$1" w="${1%x*}" h="${1#*x}"
    local dir="$out/$size"
    mkdir -p "$dir"
    rm -f "$dir"/*.png
    local n
    n="$(free_display)"
    Xvfb ":$n" -screen 0 "$(( w + 64 ))x$(( h + 64 ))x24" -nolisten tcp >/dev/null 2>&1 &
    xpid=$!
    # Each size runs in a subshell of its own, which takes its display down however it ends.
    trap 'kill "$xpid" 2>/dev/null || true' EXIT
    for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X$n" ]] && break; sleep 0.1; done

    local i=0 pids=()
    for shot in "${shots[@]}"; do
        IFS='|' read -r name after args <<<"$shot"
        i=$(( i + 1 ))
        local file
        file="$dir/$(printf '%02d' "$i")-$name.png"
        # shellcheck disable=SC2086
        (
            DISPLAY=":$n" "$game" --size "$size" --lang "$lang" --seed 7 --profile-dir "$scratch/$size-$i" \
                --capture "$file" --capture-after "$after" $args >"$scratch/$size-$i.log" 2>&1 \
                || echo "contact-sheet: $size $name failed (log: $(tail -n 2 "$scratch/$size-$i.log" | tr '\n' ' '))" >&2
        ) &
        pids+=($!)
        # The display runs in the background too, so wait for the shots by their ids, never for all.
        if [[ ${#pids[@]} -ge $jobs ]]; then wait "${pids[0]}" || true; pids=("${pids[@]:1}"); fi
    done
    for pid in "${pids[@]}"; do wait "$pid" || true; done
    kill "$xpid" 2>/dev/null || true

    # Tiles a quarter of a portrait window across (a third of a landscape one), labelled with their shot.
    local tile
    if [[ $w -lt $h ]]; then tile="$(( w / 4 < 270 ? 270 : w / 4 ))x"; else tile="$(( w / 3 ))x"; fi
    local labelled=()
    for f in "$dir"/*.png; do labelled+=(-label "$(basename "$f" .png | cut -d- -f2-)" "$f"); done
    montage "${labelled[@]}" -tile "$([[ $w -lt $h ]] && echo 7 || echo 5)x" -geometry "${tile}+6+6" \
        -background "#202028" -fill "#e8e8f0" -font "$repo/src/Velmorine.Desktop/Assets/Fonts/NotoSans-Regular.ttf" -pointsize 14 -depth 8 "$out/sheet-$size.png"
    echo "$out/sheet-$size.png ($(ls "$dir"/*.png | wc -l) shots)"
}

mkdir -p "$out"
out="$(cd "$out" && pwd)"
size_pids=()
for size in "${sizes[@]}"; do
    [[ "$size" =~ ^[0-9]+x[0-9]+$ ]] || { echo "contact-sheet: a size is WIDTHxHEIGHT, not '$size'" >&2; exit 2; }
    capture_size "$size" &
    size_pids+=($!)
done
for pid in "${size_pids[@]}"; do wait "$pid"; done
