#!/usr/bin/env bash
# Renders the game's icon from its SVG source into the PNG sizes desktops look up, and the small
# notification icon. Run after changing the SVG; the PNGs are committed so builds need no renderer.
set -euo pipefail

case "${1:-}" in
    "") ;;
    -h | --help)
        echo "Usage: release/icons.sh"
        echo "Renders Assets/Icons/hicolor/scalable/apps/app.quadrivo.game.svg into the hicolor PNG sizes"
        echo "and Assets/Icons/icon_logo_small.png (needs rsvg-convert, from librsvg2-bin)."
        exit 0
        ;;
    *)
        echo "icons.sh: unknown option '$1' (see --help)" >&2
        exit 2
        ;;
esac

cd "$(dirname "$0")/.."
icons=Assets/Icons
source_svg=$icons/hicolor/scalable/apps/app.quadrivo.game.svg

if ! command -v rsvg-convert >/dev/null; then
    echo "icons.sh: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2
    exit 1
fi

for size in 16 22 24 32 48 64 128 256 512; do
    folder=$icons/hicolor/${size}x${size}/apps
    mkdir -p "$folder"
    rsvg-convert -w "$size" -h "$size" "$source_svg" -o "$folder/app.quadrivo.game.png"
done
rsvg-convert -w 64 -h 64 "$source_svg" -o "$icons/icon_logo_small.png"
