#!/usr/bin/env bash
# Windowed smoke test: build, open the real window under Xvfb for 240 frames, and check that it exits cleanly,
# prints its figures and leaves a screenshot that is not a blank screen.
set -euo pipefail
cd "$(dirname "$0")/../.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v identify >/dev/null 2>&1 || need+=(imagemagick)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "smoke: installing ${need[*]}"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "smoke: needs ${need[*]} (apt-get install them as root)" >&2
    exit 1
  fi
fi

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

dotnet build -c Release src/Rotway.Desktop >/dev/null
status=0
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --no-build --project src/Rotway.Desktop -- \
  --scene 10 --frames 240 --screenshot "$tmp/shot.png" --stats --data-dir "$tmp/data" >"$tmp/out.txt" 2>"$tmp/err.txt" || status=$?
if [ "$status" -ne 0 ]; then
  echo "smoke: the windowed run exited with $status" >&2
  cat "$tmp/err.txt" >&2
  exit 1
fi
for key in frames frame_ms_median frame_ms_p99 peak_memory_mb; do
  grep -q "^$key: " "$tmp/out.txt" || { echo "smoke: no '$key' in the figures" >&2; cat "$tmp/out.txt" >&2; exit 1; }
done
[ -s "$tmp/shot.png" ] || { echo "smoke: no screenshot was written" >&2; exit 1; }
spread="$(identify -format '%[fx:standard_deviation]' "$tmp/shot.png")"
# A blank or single-colour frame has almost no spread; the test scene's picture has plenty.
if ! awk -v s="$spread" 'BEGIN { exit !(s > 0.05) }'; then
  echo "smoke: the screenshot looks blank (standard deviation $spread)" >&2
  exit 1
fi
echo "smoke: window ok ($(grep '^frames: ' "$tmp/out.txt"), $(grep '^frame_ms_median: ' "$tmp/out.txt"), picture spread $spread)"
