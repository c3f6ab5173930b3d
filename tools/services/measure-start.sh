#!/usr/bin/env bash
# Time from the program's start to the first lobby that takes input, headless and in a window, first with the
# shipped addresses (no service answers) and then with the stand-in services of loopback-services.py, through a
# copy of the game built with its service addresses pointed at them. Headless frames take a fixed 1/60 s of game
# time however long they really took, so with real requests in flight only the wall time means anything there.
# Usage: tools/services/measure-start.sh [runs]   (needs Xvfb for the window runs)
set -euo pipefail
runs=${1:-3}
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'kill ${server:-0} ${xvfb:-0} 2>/dev/null || true; rm -rf "$work"' EXIT
port=$((20000 + RANDOM % 20000))

build() { dotnet build -c Release -v q "$1/src/Overtake.Desktop" >/dev/null; }
figure() {
  python3 -c 'import json,sys
d=json.loads(sys.stdin.read().strip().splitlines()[-1])
l=d.get("lobbyInteractive")
print("%s ms wall, %s s game time" % (l["wallMs"], l["gameSeconds"]) if l else "no lobby reached")'
}
run() { # label, game folder, extra args
  local label=$1 game=$2; shift 2
  for i in $(seq "$runs"); do
    local data="$work/data-$label-$i"
    # a first start gives consent; the measured start is the second, as for a returning player
    dotnet "$game/src/Overtake.Desktop/bin/Release/net10.0/Overtake.dll" --headless --autopilot --frames 600 --data-dir "$data" >/dev/null 2>&1
    printf '%-28s run %d: ' "$label" "$i"
    dotnet "$game/src/Overtake.Desktop/bin/Release/net10.0/Overtake.dll" "$@" --autopilot --report --data-dir "$data" 2>/dev/null | figure
  done
}

Xvfb :77 -screen 0 1280x720x24 >/dev/null 2>&1 & xvfb=$!
sleep 1
build "$repo"
run "shipped, headless" "$repo" --headless --frames 3000
DISPLAY=:77 run "shipped, window" "$repo" --frames 12000

game="$work/game"
mkdir -p "$game" && git -C "$repo" archive HEAD | tar -x -C "$game"
base="http://127.0.0.1:$port"
sed -i "s#\"gdprServerURL\": \"[^\"]*\"#\"gdprServerURL\": \"$base\"#" "$game/src/Overtake.Game/Resources/Build/build.json"
sed -i -e "s#\"moreGameMainURL\": \"[^\"]*\"#\"moreGameMainURL\": \"$base/moregame/main.json\"#" \
       -e "s#\"moreGameURL\": \"[^\"]*\"#\"moreGameURL\": \"$base/moregame/list.json\"#" \
       -e "s#\"tavelonGameID_URL\": \"[^\"]*\"#\"tavelonGameID_URL\": \"$base/support/reward\"#" \
       "$game/src/Overtake.Game/Resources/Data/data.json"
key=$(grep -o '"googleStoreID": "[^"]*"' "$game/src/Overtake.Game/Resources/Data/data.json" | cut -d'"' -f4)
python3 "$repo/tools/services/loopback-services.py" "$port" "$key" 2>/dev/null & server=$!
build "$game"
run "loopback services, headless" "$game" --headless --frames 3000
DISPLAY=:77 run "loopback services, window" "$game" --frames 12000
