#!/usr/bin/env bash
# Start-up: from launching the program to its first frame on screen, in a 1280x720 window under Xvfb, RUNS times
# (each a fresh process on a fresh profile, all in one X server so that the server's own start is not counted).
# Prints per run the time to the first frame on screen as the game logs it (measured from the process's start; the
# window's plain first frame, shown before the game boots) and the time from launch to the first frame of the menu
# saved as a PNG (--screenshot with --after 0: that figure includes writing the PNG), then the median of each, the
# load average and the core count.
#
#   bash bench/startup.sh                 (needs xvfb-run: apt-get install -y xvfb)
#   RUNS=9 GAME=/path/to/Release/folder bash bench/startup.sh
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "startup: xvfb-run is needed (apt-get install -y xvfb)" >&2
    exit 1
fi

if [[ -z "${STARTUP_INSIDE_XVFB:-}" ]]; then
    if [[ -z "${GAME:-}" ]]; then
        dotnet build -c Release src/Rotorstorm.Desktop -v quiet -nologo >/dev/null
        GAME="$PWD/src/Rotorstorm.Desktop/bin/Release/net10.0"
    fi
    export GAME STARTUP_INSIDE_XVFB=1
    exec xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$@"
fi

runs="${RUNS:-5}"
scratch=$(mktemp -d)
echo "startup: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg), $runs runs of $GAME"
logged=()
saved=()
for run in $(seq 1 "$runs"); do
    rm -rf "$scratch/run"
    mkdir -p "$scratch/run"
    start=$(date +%s.%N)
    XDG_CONFIG_HOME="$scratch/run/config" XDG_DATA_HOME="$scratch/run/data" XDG_STATE_HOME="$scratch/run/state" \
        "$GAME/Rotorstorm" --profile "$scratch/run/p.db" --window 1280x720 --screenshot "$scratch/run/first.png" --after 0 \
        >"$scratch/run/out.log" 2>&1 || true
    if [[ ! -f "$scratch/run/first.png" ]]; then
        echo "  run $run: no screenshot (see $scratch/run/out.log)"
        continue
    fi
    shot=$(stat -c %.9Y "$scratch/run/first.png")
    to_png=$(awk -v a="$start" -v b="$shot" 'BEGIN { printf "%.3f", b - a }')
    saved+=("$to_png")
    first=$(grep -ho 'first frame on screen [0-9.]* s after launch' "$scratch/run/state/rotorstorm/rotorstorm.log" 2>/dev/null | grep -o '[0-9][0-9.]* s' | cut -d' ' -f1 || true)
    if [[ -n "$first" ]]; then
        logged+=("$first")
    fi
    echo "  run $run: first frame on screen ${first:-(not logged by this build)} s, first frame of the menu saved $to_png s after launch"
done
median() { if [[ $# -eq 0 ]]; then printf -- "-"; return; fi; printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { printf "%.3f", v[int((NR + 1) / 2)] }'; }
echo "startup median: first frame on screen $(median "${logged[@]}") s, first frame of the menu saved $(median "${saved[@]}") s; $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
rm -rf "$scratch"
