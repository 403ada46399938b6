#!/usr/bin/env bash
# Takes the pictures in docs/ again from the real window: each screen at 540x960 as
# docs/NAME.png, and a strip of it at 540x960, 1280x720 and 400x1000 as docs/sizes/NAME.png,
# and the win's frames as one strip, docs/win-strip.png. Needs xvfb-run and ImageMagick.
#   docs/pictures.sh            every screen
#   docs/pictures.sh shop main  only those
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Teeter.Desktop -c Release -v q -nologo >/dev/null
game=src/Teeter.Desktop/bin/Release/net10.0/teeter
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# name|environment|frames
screens=(
  "main||240"
  "meter|TEETER_POSE=meter|240"
  "victory|TEETER_PANEL=victory|240"
  "victory-x5|TEETER_PANEL=victory-x5|240"
  "shop|TEETER_PANEL=shop|240"
  "shop-end|TEETER_PANEL=shop-end|240"
  "settings|TEETER_POSE=settings|240"
  "giveup|TEETER_PANEL=giveup|240"
  "revive|TEETER_PANEL=revive|240"
  "idle-income|TEETER_PANEL=offline|240"
  "unlock|TEETER_PANEL=unlock|240"
  "unlock-pop|TEETER_PANEL=unlock-pop|240"
  "help|TEETER_PANEL=help|240"
  "nointernet|TEETER_PANEL=nointernet|240"
  "pause|TEETER_POSE=pause|240"
  "win-1|TEETER_POSE=win-land|1500"
  "win-2|TEETER_POSE=win-cheer|1500"
  "win-3|TEETER_POSE=win-claim|1500"
)

shoot() { # name env frames size out
  local data="$work/data-$1-$4"
  rm -rf "$data"
  # Drawn multisampled, as a machine with a graphics card draws it (the software renderer
  # under the virtual display leaves it off by default for its cost).
  env TEETER_MSAA=on $2 xvfb-run -a -s "-screen 0 1920x1200x24" "$game" --window "$4" --frames "$3" \
    --screenshot "$5" --data-dir "$data" >/dev/null
}

mkdir -p docs/sizes
for entry in "${screens[@]}"; do
  IFS='|' read -r name environment frames <<<"$entry"
  if [[ $# -gt 0 && ! " $* " =~ " $name " ]]; then continue; fi
  parts=()
  for size in 540x960 1280x720 400x1000; do
    shot="$work/$name-$size.png"
    shoot "$name" "$environment" "$frames" "$size" "$shot"
    parts+=("$shot")
  done
  cp "$work/$name-540x960.png" "docs/$name.png"
  convert "${parts[@]}" -resize x480 -bordercolor '#20242c' -border 6 +append "docs/sizes/$name.png"
  echo "docs/$name.png docs/sizes/$name.png"
done
if [[ -f docs/win-1.png && -f docs/win-2.png && -f docs/win-3.png ]]; then
  convert docs/win-1.png docs/win-2.png docs/win-3.png -resize x560 -bordercolor '#20242c' -border 6 +append docs/win-strip.png
fi
