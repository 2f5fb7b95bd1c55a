#!/usr/bin/env bash
# `LevelTool solve` of an earlier commit against this tree's, side by side in one run, at each number of workers:
# wall time, CPU time, plans played, plans a second per worker, parallel efficiency (against the same build's first
# count), whether every count wrote the same report, and whether the two builds wrote the same report at each count
# (`same` in the last column). The report compared is the findings printed by --json, and with --all REPORT.md too.
# The machine is shared: the load average is printed with each row.
#
#   bench/Solver/solve-scaling.sh BEFORE_COMMIT [LEVEL... | --all]        (default --all)
#   WORKERS="1 2 4 8 15" AFTER_ARGS="--search-only" bench/Solver/solve-scaling.sh 9fca5a9 001 002
set -euo pipefail
before=$1
shift
levels=("$@")
[ ${#levels[@]} -eq 0 ] && levels=(--all)
workers=${WORKERS:-"1 2 4 8 15"}
read -r -a after_args <<< "${AFTER_ARGS-}"
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

mkdir "$work/before-src"
git -C "$repo" archive "$before" | tar -x -C "$work/before-src"
dotnet build -c Release "$work/before-src/tools/LevelTool" -o "$work/before" > "$work/build.log"
dotnet build -c Release "$repo/tools/LevelTool" -o "$work/after" >> "$work/build.log"

declare -A first_time first_report
printf "%-7s %7s %8s %8s %8s %12s %10s %-16s %6s %s\n" build workers wall_s cpu_s plans plans/s/wkr efficiency report load builds
for w in $workers; do
  for build in before after; do
    content="$work/content-$build-$w"
    cp -r "$repo/content" "$content"
    extra=()
    [ "$build" = after ] && extra=("${after_args[@]}")
    /usr/bin/time -f "%e %U %S" -o "$work/time" "$work/$build/LevelTool" solve "${levels[@]}" --report --json --workers "$w" \
      --content "$content" "${extra[@]}" > "$work/out" 2> "$work/err" || true
    read -r wall user sys < "$work/time"
    plans=$(grep -o '"tried": [0-9]*' "$work/out" | awk '{s += $2} END {print s + 0}')
    # REPORT.md is the whole order's table: a solve of a few levels leaves it as it was.
    sed -n '/^\[/,$p' "$work/out" > "$work/report"
    if [ "${levels[*]}" = --all ]; then cat "$content/Level/REPORT.md" >> "$work/report"; fi
    report=$(md5sum < "$work/report" | cut -c1-8)
    if [ -z "${first_time[$build]:-}" ]; then first_time[$build]=$wall; first_report[$build]=$report; fi
    same=$([ "$report" = "${first_report[$build]}" ] && echo same || echo DIFFERS)
    efficiency=$(echo "${first_time[$build]} / ($w * $wall)" | bc -l)
    builds=-
    if [ "$build" = after ]; then builds=$(cmp -s "$work/report" "$work/before-$w.md" && echo same || echo DIFFER); fi
    printf "%-7s %7d %8.1f %8.1f %8d %12.1f %10.2f %-16s %6s %s\n" "$build" "$w" "$wall" "$(echo "$user + $sys" | bc)" "$plans" \
      "$(echo "$plans / ($wall * $w)" | bc -l)" "$efficiency" "$report:$same" "$(cut -d' ' -f1 /proc/loadavg)" "$builds"
    cp "$work/report" "$work/$build-$w.md"
    cp "$work/report" "${KEEP:-/tmp}/solve-scaling-$build-$w.md" 2>/dev/null || true
    rm -rf "$content"
  done
done
