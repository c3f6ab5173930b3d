#!/usr/bin/env bash
# Runs the built game against damaged or odd data folders and prints one row per case:
# exit code, seconds, coins loaded (a played profile has more than the first run's 500), and the store's lines.
# Needs root for the read-only bind mount and the small tmpfs of the full-disk case.
# Usage: tools/store/damage-table.sh
set -u
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
GAME="$ROOT/src/Overtake.Desktop/bin/Debug/net10.0/Overtake.dll"
WORK=$(mktemp -d /tmp/overtake-damage.XXXX)
TEMPLATE="$WORK/template"
mkdir -p "$TEMPLATE"
dotnet "$GAME" --headless --stage 0 --autopilot --frames 36000 --seed 7 --data-dir "$TEMPLATE" >/dev/null 2>&1
rm -f "$TEMPLATE/overtake.log"

edit() { # edit DIR PYTHON-EXPRESSION-ON-root (a dict; profile = the name of the profile entry)
    python3 - "$1/settings.json" "$2" <<'PY'
import json, sys
path, expr = sys.argv[1], sys.argv[2]
root = json.load(open(path))
profile = max(root, key=lambda k: len(str(root[k].get("value", ""))))
exec(expr)
open(path, "w").write(json.dumps(root) if not isinstance(root, str) else root)
PY
}

row() { # row NAME DIR
    local start end rc out err coins
    start=$(date +%s.%N)
    out=$(timeout 90 dotnet "$GAME" --headless --frames 5 --report --data-dir "$2" 2>"$WORK/err"); rc=$?
    end=$(date +%s.%N)
    coins=$(echo "$out" | grep -o '"coins":[0-9]*' | cut -d: -f2)
    err=$(grep -v "^Load complete\|^Complete\|^Start\|GetDeviceLang\|Save complete\|^>>>\|^\[warning\] Settings entry \"Setting" "$WORK/err" | grep -i "settings\|profile\|store\|log\|save\|exception" | head -3 | cut -c1-230 | tr '\n' '|')
    printf '%-34s exit %-3s %5.1fs coins %-5s %s\n' "$1" "$rc" "$(echo "$end - $start" | bc)" "${coins:--}" "$err"
}

fresh() { rm -rf "$WORK/$1"; cp -a "$TEMPLATE" "$WORK/$1"; echo "$WORK/$1"; }

echo "template: a played profile with $(dotnet "$GAME" --headless --frames 1 --report --data-dir "$(fresh probe)" 2>/dev/null | grep -o '"coins":[0-9]*')"
d=$(fresh dup); python3 - "$d/settings.json" <<'PY'
import sys; p=sys.argv[1]; s=open(p).read()
s = s.replace("{", '{"Language": {"type": "string", "value": "Korean"}, "Language": {"type": "string", "value": "English"},', 1)
open(p, "w").write(s)
PY
row "duplicate key" "$d"
d=$(fresh ro); echo '{ not json' > "$d/settings.json"; mount --bind "$d" "$d" && mount -o remount,ro,bind "$d"
row "read-only folder, corrupt store" "$d"; umount "$d"
d=$(fresh fifo); rm "$d/settings.json"; mkfifo "$d/settings.json"; row "FIFO settings.json" "$d"
d=$(fresh zero); rm "$d/settings.json"; ln -s /dev/zero "$d/settings.json"; row "link to /dev/zero" "$d"
for v in 1e39 1e308 1e400; do
    d=$(fresh "f$v"); python3 - "$d/settings.json" "$v" <<'PY'
import sys; p, v = sys.argv[1], sys.argv[2]; s = open(p).read()
open(p, "w").write(s.replace("{", '{"CurrentStageFailMaxSpeed": {"type": "float", "value": ' + v + '},', 1))
PY
    row "float $v" "$d"
    # a second start: does every later start keep the progress?
    row "  ... and the start after it" "$d"
done
d=$(fresh b64); edit "$d" 'v=root[profile]["value"]; i=len(v)//2; root[profile]["value"]=v[:i]+("A" if v[i]!="A" else "B")+v[i+1:]'; row "one changed Base64 char" "$d"
d=$(fresh cut); edit "$d" 'v=root[profile]["value"]; root[profile]["value"]=v[:len(v)//3]'; row "cut profile value" "$d"
d=$(fresh shape); edit "$d" 'root[profile]={"type":"int","value":5}'; row "wrong type/value shape" "$d"
d=$(fresh lang); edit "$d" 'root["Language"]={"type":7,"value":"English"}'; row "bad Language entry" "$d"
d=$(fresh big); python3 -c "
import json,sys; p='$d/settings.json'; r=json.load(open(p)); r['Filler']={'type':'string','value':'x'*(17*1024*1024)}; open(p,'w').write(json.dumps(r))"
row "oversize store (17 MB)" "$d"
# full disk: a 256 KB tmpfs holding the played folder, filled up to the last few kilobytes
d="$WORK/full"; mkdir -p "$d"; mount -t tmpfs -o size=256k tmpfs "$d"; cp -a "$TEMPLATE/." "$d/"
dd if=/dev/zero of="$d/filler" bs=1k count=1000 2>/dev/null; rm -f "$d/filler.small"; sync
start=$(date +%s.%N)
out=$(timeout 120 dotnet "$GAME" --headless --stage 0 --autopilot --frames 36000 --seed 8 --report --data-dir "$d" 2>"$WORK/err"); rc=$?
printf '%-34s exit %-3s %5.1fs coins %-5s %s\n' "full disk, a race to success" "$rc" "$(echo "$(date +%s.%N) - $start" | bc)" "$(echo "$out" | grep -o '"coins":[0-9]*' | cut -d: -f2)" "$(grep -i "exception\|could not\|cannot\|log" "$WORK/err" | head -3 | cut -c1-200 | tr '\n' '|')"
rm -f "$d/filler"
row "  ... after freeing the disk" "$d"
umount "$d"
echo "folders in $WORK"
