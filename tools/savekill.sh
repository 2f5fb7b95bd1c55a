#!/usr/bin/env bash
# Kills saving games with SIGKILL, over and over, two started at once on one data folder each round.
# After every round the save must read back, hold a counter at least as high as the last save either
# game reported as done, and agree with itself (the payload carries the same counter).
#
#   tools/savekill.sh [ROUNDS]        # default 1000
set -u
rounds=${1:-1000}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/tools/SaveStress" -v q -nologo >/dev/null || exit 1
exe="$root/tools/SaveStress/bin/Release/net10.0/SaveStress.dll"
work=$(mktemp -d)
data="$work/data"
trap 'rm -rf "$work"' EXIT

corrupt=0 lost=0 refused=0 both_ran=0 mid_save=0
for ((r = 1; r <= rounds; r++)); do
    dotnet "$exe" "$data" >"$work/a.out" 2>"$work/a.err" & a=$!
    dotnet "$exe" "$data" >"$work/b.out" 2>"$work/b.err" & b=$!
    # 0.25 to 0.75 s: start-up takes about 0.15 s, so the kill lands while one of them is saving.
    sleep "0.$((25 + RANDOM % 50))"
    kill -9 "$a" "$b" 2>/dev/null
    { wait "$a"; } 2>/dev/null; ca=$?
    { wait "$b"; } 2>/dev/null; cb=$?
    ((ca == 5 || cb == 5)) && ((refused++))
    ((ca == 137 && cb == 137)) && ((both_ran++))
    acked=$(cat "$work/a.out" "$work/b.out" | awk '$1 == "saved" && $2 > m { m = $2 } END { print m + 0 }')
    ((acked > 0)) && ((mid_save++))
    verdict=$(python3 - "$data/prefs.json" "$acked" <<'PY'
import json, sys
path, acked = sys.argv[1], int(sys.argv[2])
try:
    prefs = json.load(open(path, encoding="utf-8"))
    counter = prefs["Counter"]["int"]
    payload = prefs["Payload"]["string"]
except FileNotFoundError:
    print("lost" if acked > 0 else "ok"); sys.exit()
except Exception as e:
    print("corrupt", e); sys.exit()
if not payload.endswith(str(counter)): print("corrupt payload", counter)
elif counter < acked: print("lost", counter, "<", acked)
else: print("ok")
PY
)
    case $verdict in
        ok) ;;
        lost*) ((lost++)); echo "round $r: $verdict" ;;
        *) ((corrupt++)); echo "round $r: $verdict"; cp "$data/prefs.json" "$work/../savekill-corrupt-$r.json" 2>/dev/null ;;
    esac
    ((r % 100 == 0)) && echo "$r rounds: corrupt $corrupt, lost $lost, second game refused $refused, both running at the kill $both_ran"
done
temps=$(find "$data" -name 'prefs.json*.tmp' | wc -l)
echo "rounds $rounds, kills during saves $mid_save, corrupt $corrupt, lost $lost, second game refused (exit 5) $refused, both running at the kill $both_ran, temporary files left now $temps"
((corrupt == 0 && lost == 0))
