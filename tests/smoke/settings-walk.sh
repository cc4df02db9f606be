#!/usr/bin/env bash
# The settings screen walked by hand under Xvfb, keyboard only: from the garage open SETTINGS, lower the music
# volume to 60 %, bind Accelerate's first key to I, leave and quit; then start again and check both held.
# Timed by sleeps, so it is for trying by hand, not for CI: bash tests/smoke/settings-walk.sh [shots-folder]
set -euo pipefail
cd "$(dirname "$0")/../.."
shots="${1:-}"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
dotnet build -c Release src/Rotway.Desktop >/dev/null
cat >"$tmp/walk.sh" <<WALK
set -u
game=src/Rotway.Desktop/bin/Release/net10.0/Rotway.dll
k() { for x in "\$@"; do xdotool key \$x; sleep 0.35; done; }
shot() { [ -n "$shots" ] && import -window root "$shots/\$1.png" || true; }
dotnet \$game --scene 1 --data-dir "$tmp/data" --seconds 60 >"$tmp/out1.txt" 2>&1 &
pid=\$!
sleep 9
k Down Down Down Return
shot display
k Up Right Down Down Left Left Left Left
shot sound
k Up Up Right Down Down Down Return i
shot controls
k Escape Escape
sleep 1.2
k Left Return
wait \$pid
dotnet \$game --scene 1 --data-dir "$tmp/data" --seconds 12 >"$tmp/out2.txt" 2>&1 &
pid=\$!
sleep 9
k Down Down Down Return Up Right
shot sound-after-restart
wait \$pid
WALK
xvfb-run -a -s "-screen 0 1280x720x24" bash "$tmp/walk.sh"
settings="$tmp/data/settings.json"
grep -q '"MusicVolume": 0.6,' "$settings" || { echo "walk: the music volume did not hold" >&2; cat "$settings" >&2; exit 1; }
grep -A1 '"Accelerate"' "$settings" | grep -q '"I"' || { echo "walk: the binding did not hold" >&2; exit 1; }
echo "walk: the music volume and the binding held across a restart"
