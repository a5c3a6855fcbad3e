#!/usr/bin/env bash
# The heaviest mission fought in the real window: mission 11 (MISSION) flown by the autopilot (its best pilot,
# as --autoplay flies it) under Xvfb at 1280x720 and at 1920x1080 (SIZES), every frame recorded (--frame-log).
# Prints two lines per size: the work of a frame and the whole frame (median, 99th percentile, worst) over every
# frame from each mission's load frame on, frames over 50 ms, bytes allocated per frame, collections by
# generation, exceptions thrown, draw calls and triangles per frame, peak memory; then the starts alone (the load
# frame and the next 59). The CSVs stay in the scratch folder.
#
#   bash bench/fight.sh            (needs xvfb-run and sqlite3: apt-get install -y xvfb sqlite3)
#   SCRATCH=/tmp/fight RUNS=3 SIZES=1280x720 MISSION=13 RENDER_SCALE=50 GAME=/path/to/Release/folder bash bench/fight.sh
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in xvfb-run sqlite3; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "fight: $tool is needed (apt-get install -y xvfb sqlite3)" >&2
        exit 1
    fi
done

scratch="${SCRATCH:-$(mktemp -d)}"
mkdir -p "$scratch"
export XDG_DATA_HOME="$scratch/data" XDG_STATE_HOME="$scratch/state" XDG_CONFIG_HOME="$scratch/config" XDG_PICTURES_DIR="$scratch"
profile="$scratch/fight.db"
# RENDER_SCALE: the settings' render scale (50–100) for these fights; unset, the default (100).
if [[ -n "${RENDER_SCALE:-}" ]]; then
    mkdir -p "$XDG_CONFIG_HOME/rotorstorm"
    echo "{ \"display\": { \"renderScale\": $RENDER_SCALE } }" > "$XDG_CONFIG_HOME/rotorstorm/settings.json"
fi
log="$XDG_STATE_HOME/rotorstorm/rotorstorm.log"

# GAME: another build's Release folder (one holding Rotorstorm.dll), to compare builds in the same run.
if [[ -z "${GAME:-}" ]]; then
    dotnet build -c Release src/Rotorstorm.Desktop -v quiet -nologo >/dev/null
    GAME=src/Rotorstorm.Desktop/bin/Release/net10.0
fi
# A copy of the built program, so that a build during the fights does not change what is measured; run as the
# program itself (not through dotnet run), so that the time limit below reaches the game, which closes cleanly on
# SIGTERM and still writes its frame log.
rm -rf "$scratch/program" "$scratch/bench"
cp -r "$GAME" "$scratch/program"
dotnet build -c Release bench/Rotorstorm.RenderBench -v quiet -nologo >/dev/null
cp -r bench/Rotorstorm.RenderBench/bin/Release/net10.0 "$scratch/bench"
game=(dotnet "$scratch/program/Rotorstorm.dll")

echo "fight: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg), scratch $scratch"
mission="${MISSION:-11}"
# The missions before it without a window, as fast as the machine allows, to unlock it on a fresh profile.
rm -f "$profile"
if (( mission > 1 )); then
    "${game[@]}" --profile "$profile" --autoplay-missions $((mission - 1)) --headless | tail -n 2
fi

# One fight of mission 11 is over in about 22 s of play; it is fought RUNS times per size (each in a fresh
# process, as a player starting the game) and the frames of all of them summed up, so that well over 1,800
# frames of fighting count. Every frame from each mission's load frame on counts; the start (the load frame and
# the next 59, while the objective dialogue comes up) is also summed up on its own.
runs="${RUNS:-6}"
# A fight ends when the mission is won or lost, or after this many seconds of wall time: in the window the
# person-like pilot can end up hovering under the lift ceiling with turrets left, and the mission clock is long.
fight_seconds="${FIGHT_SECONDS:-60}"
sizes="${SIZES:-1280x720 1920x1080}"
for size in $sizes; do
    rm -f "$scratch"/frames-"$size"-*.csv
    load_before=$(cut -d' ' -f1 /proc/loadavg)
    for run in $(seq 1 "$runs"); do
        # A full tank, so the run is the fight and not a wait for fuel.
        sqlite3 "$profile" "update preferences set int_value = 40 where key = 'Fuel'"
        xvfb-run -a -s "-screen 0 ${size}x24" timeout -s TERM "$fight_seconds" "${game[@]}" --profile "$profile" --window "$size" \
            --autoplay-from "$mission" --autoplay-missions 1 --frame-log "$scratch/frames-$size-$run.csv" | grep -E "^mission" || true
    done
    peak=$(grep 'frame log:' "$log" | tail -n "$runs" | grep -o 'peak memory [0-9]* MB' | awk '{ if ($3 > max) max = $3 } END { print max }')
    # The floor any .NET program with a raylib window of this size has here (runtime, raylib, the OpenGL driver).
    bare=$(xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$scratch/bench/Rotorstorm.RenderBench.dll" bare-window "${size%x*}" "${size#*x}" | grep -o 'peak resident [0-9]* MB' | grep -o '[0-9]*' || echo "?")
    # frame,in_mission,work_ms,frame_ms,bytes,gen0,gen1,gen2,draw_calls,triangles[,exceptions]; a 12th column is
    # added here: the frame's place in its mission (1 is the load frame).
    for csv in "$scratch"/frames-"$size"-*.csv; do
        awk -F, 'NR > 1 { run = ($2 == 1) ? run + 1 : 0; if (run > 0) print $0 (NF < 11 ? ",0" : "") "," run }' "$csv"
    done > "$scratch/fight-$size.csv"
    awk -F, '$12 == 1' "$scratch/fight-$size.csv" > "$scratch/loads-$size.csv"
    awk -F, '$12 <= 60' "$scratch/fight-$size.csv" > "$scratch/starts-$size.csv"
    frames=$(wc -l < "$scratch/fight-$size.csv")
    pick() { sort -t, -k"$1" -g "$2" | cut -d, -f"$1" | awk -v n="$(wc -l < "$2")" \
        'NR == int(n * 0.5) + 1 { m = $1 } NR == int(n * 0.99) + 1 { p = $1 } { w = $1 } END { printf "median %.2f, p99 %.2f, worst %.2f ms", m, p, w }'; }
    worst() { cut -d, -f"$1" "$2" | sort -g | tail -n 1; }
    totals=$(awk -F, '{ b += $5; g0 += $6; g1 += $7; g2 += $8; d += $9; t += $10; e += $11 } END { printf "%.0f bytes per frame; collections %d/%d/%d; exceptions thrown %d; %.0f draw calls and %.0f triangles per frame", b / NR, g0, g1, g2, e, d / NR, t / NR }' "$scratch/fight-$size.csv")
    over=$(awk -F, '$4 > 50' "$scratch/fight-$size.csv" | wc -l)
    echo "fight $size, mission $mission, render scale ${RENDER_SCALE:-100} %, $runs fights, $(nproc) cores, load average $load_before before, $(cut -d' ' -f1-3 /proc/loadavg) after: $frames frames, every one from the load frame on; whole frame $(pick 4 "$scratch/fight-$size.csv"); work $(pick 3 "$scratch/fight-$size.csv"); $over frames over 50 ms; $totals; peak memory $peak MB (a bare raylib window of this size: $bare MB, so the game's share is $(( peak - ${bare/\?/0} )) MB)"
    cpu=$(grep 'frame log:' "$log" | tail -n "$runs" | { grep -o "the game's own threads [0-9.]* cores, llvmpipe's rasteriser threads [0-9.]* cores" || true; } \
        | awk '{ g += $5; r += $10; n++ } END { if (n) printf "the game'"'"'s own threads %.2f cores, llvmpipe'"'"'s rasteriser threads %.2f cores (mean of %d fights, the autopilot included)", g / n, r / n, n; else printf "no thread figures" }' || true)
    echo "  processor at 60 Hz, from the first mission frame on: $cpu"
    echo "  of those, the starts (load frame and next 59 of each fight): whole frame worst $(worst 4 "$scratch/starts-$size.csv") ms, work worst $(worst 3 "$scratch/starts-$size.csv") ms; load frames alone: whole worst $(worst 4 "$scratch/loads-$size.csv") ms, work worst $(worst 3 "$scratch/loads-$size.csv") ms, $(awk -F, '{ b += $5; g += $8 } END { printf "%.1f MB allocated each on average, %d gen2", b / NR / 1048576, g }' "$scratch/loads-$size.csv")"
done
