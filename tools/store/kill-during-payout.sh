#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments around a race's success payout (the saves of the success screen),
# then starts it again on the same data folder and classifies what the store loads:
#   last   - the profile of the last save that finished (or of the one under way, if it finished unlogged)
#   earlier- the profile of an earlier save of that run
#   first  - a first-run profile where progress had been saved
#   broken - the start reports an unreadable store or profile
# Usage: tools/store/kill-during-payout.sh KILLS LANES   (needs a built src/Overtake.Desktop)
set -u
KILLS=${1:-300}
LANES=${2:-8}
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
GAME="$ROOT/src/Overtake.Desktop/bin/Debug/net10.0/Overtake.dll"
OUT=$(mktemp -d /tmp/overtake-kills.XXXX)
export OVERTAKE_DEBUG_LOG=1

lane() {
    local lane=$1 runs=$2 dir="$OUT/lane$1" n
    mkdir -p "$dir"
    for ((n = 0; n < runs; n++)); do
        rm -f "$dir/overtake.log"
        dotnet "$GAME" --headless --stage 0 --autopilot --frames 36000 --seed $((lane * 1000 + n)) --data-dir "$dir" >/dev/null 2>&1 &
        local pid=$!
        while ! grep -q SuccessEndGame "$dir/overtake.log" 2>/dev/null; do
            if ! kill -0 $pid 2>/dev/null; then break; fi
            sleep 0.02
        done
        # the payout's saves follow within about three seconds of the success
        sleep "$(awk -v s=$RANDOM 'BEGIN { printf "%.3f", (s % 3000) / 1000 }')"
        kill -9 $pid 2>/dev/null
        wait $pid 2>/dev/null
        local saves; saves=$(grep -o 'Saved profile: coin [0-9]*' "$dir/overtake.log" | awk '{print $4}')
        local last; last=$(echo "$saves" | tail -1)
        local tmp=no; [ -e "$dir/settings.json.tmp" ] && tmp=yes
        # the next start is the check: what does it load?
        rm -f "$dir/overtake.log"
        local err; err=$(dotnet "$GAME" --headless --frames 1 --report --data-dir "$dir" 2>&1 >"$dir/report")
        local coins; coins=$(grep -o '"coins":[0-9]*' "$dir/report" | cut -d: -f2)
        local kind
        if echo "$err" | grep -q "unreadable\|cannot be read"; then kind=broken
        elif [ "$coins" = "$last" ]; then kind=last
        elif [ -n "$last" ] && [ "$coins" -gt "$last" ] 2>/dev/null; then kind=last   # finished before its log line
        elif echo "$saves" | grep -qx "$coins"; then kind=earlier
        elif [ "$coins" = "500" ] && [ -n "$last" ]; then kind=first
        else kind="other($coins;last=$last)"; fi
        echo "$lane $n $kind tmp-left=$tmp saves=$(echo "$saves" | wc -w) coins=$coins" >> "$OUT/results"
    done
}

per=$(( (KILLS + LANES - 1) / LANES ))
for ((l = 0; l < LANES; l++)); do lane $l $per & done
wait
echo "results in $OUT/results"
awk '{print $3}' "$OUT/results" | sort | uniq -c
echo "kills: $(wc -l < "$OUT/results"); settings.json.tmp left after the kill: $(grep -c 'tmp-left=yes' "$OUT/results")"
