#!/usr/bin/env bash
# Processor time the game spends per second of play in a mission: mission 1 in a 1280x720 window under Xvfb,
# taken off with Enter, then the game's user + system time from /proc over a stretch of wall time. Prints two lines
# per run: CPU seconds per second (1.0 is one core kept busy), the frames drawn and the time slept between frames;
# then the same split by thread name (/proc/PID/task/*/stat): the game's own threads, and llvmpipe's rasteriser
# threads apart.
#
#   bash bench/cpu.sh                      the frame-rate limit of a fresh settings file (the display's rate)
#   bash bench/cpu.sh Unlimited Fps30      one run per limit named (Display, Fps30, Fps60, Fps120, Unlimited)
#   GAME=/path/to/bin SECONDS_OF_PLAY=20 bash bench/cpu.sh
#                                          another build's Release folder (one holding the Rotorstorm program)
#
# Needs xvfb-run and xdotool (apt-get install -y xvfb xdotool). The machine's load moves the figure: the load
# average is printed with each run.
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in xvfb-run xdotool; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "cpu: $tool is needed (apt-get install -y xvfb xdotool)" >&2
        exit 1
    fi
done

if [[ -z "${GAME:-}" && -z "${CPU_INSIDE_XVFB:-}" ]]; then
    dotnet build -c Release src/Rotorstorm.Desktop -v quiet -nologo >/dev/null
    GAME="$PWD/src/Rotorstorm.Desktop/bin/Release/net10.0"
fi
seconds="${SECONDS_OF_PLAY:-20}"
limits=("$@")
if [[ ${#limits[@]} -eq 0 ]]; then
    limits=(Display)
fi

# One run inside its own X server: the game, Enter on the objective once it is up, then the measured stretch.
run_one() {
    local limit=$1 scratch
    scratch=$(mktemp -d)
    mkdir -p "$scratch/config/rotorstorm"
    echo "{ \"display\": { \"frameRateLimit\": \"$limit\" } }" > "$scratch/config/rotorstorm/settings.json"
    XDG_CONFIG_HOME="$scratch/config" XDG_DATA_HOME="$scratch/data" XDG_STATE_HOME="$scratch/state" \
        "$GAME/Rotorstorm" --profile "$scratch/cpu.db" --window 1280x720 --scene FreeRide >"$scratch/out.log" 2>&1 &
    local pid=$! tick before after start end
    sleep 8
    xdotool key Return
    sleep 2
    tick=$(getconf CLK_TCK)
    before=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    threads_before=$(thread_times "$pid")
    start=$(date +%s.%N)
    sleep "$seconds"
    after=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    threads_after=$(thread_times "$pid")
    end=$(date +%s.%N)
    kill "$pid"
    wait "$pid" 2>/dev/null || true
    local frames
    frames=$(cat "$scratch/out.log" "$scratch"/state/rotorstorm/*.log 2>/dev/null | grep -o 'frames [0-9]* at [^:]*: median [0-9.]* ms' | tail -1 || true)
    local slept
    slept=$(cat "$scratch/out.log" "$scratch"/state/rotorstorm/*.log 2>/dev/null | grep -o '[0-9.]* s of [0-9.]* s asleep' | tail -1 || true)
    awk -v b="$before" -v a="$after" -v t="$tick" -v s="$start" -v e="$end" -v l="$limit" \
        -v load="$(cut -d' ' -f1-3 /proc/loadavg)" -v f="${frames:-frames ?}" -v z="${slept:-no sleep figure}" \
        'BEGIN { printf "cpu: limit %-9s %.2f CPU s per s over %.1f s; whole run %s, %s; load %s\n", l, (a - b) / t / (e - s), e - s, f, z, load }'
    # Per thread, by name: llvmpipe's rasteriser threads apart from the game's own (its main thread, the
    # runtime's and the audio's). A thread that started or ended within the stretch counts what it ran in it.
    join -a 1 -e 0 -o 0,1.2,2.2 <(echo "$threads_after" | sort) <(echo "$threads_before" | sort) | awk -v t="$tick" -v s="$start" -v e="$end" '
        { used = ($2 - $3) / t / (e - s); split($1, id, "/"); name = id[2];
          if (name ~ /^llvmpipe/) { raster += used; rn++ } else { game += used; gn++; if (used > 0.005) busy = busy sprintf(" %s %.2f;", name, used) } }
        END { printf "cpu: the game'"'"'s own %d threads %.2f cores (%s), llvmpipe'"'"'s %d rasteriser threads %.2f cores\n", gn, game, busy, rn, raster }'
    rm -rf "$scratch"
}

# "tid/name utime+stime" per thread of the process (the name as the kernel keeps it, spaces made dots).
thread_times() {
    local task
    for task in /proc/"$1"/task/*; do
        awk -v tid="${task##*/}" '{ line = $0; name = substr(line, index(line, "(") + 1); name = substr(name, 1, index(name, ")") - 1); gsub(/ /, ".", name);
            rest = substr(line, index(line, ")") + 2); split(rest, f, " "); print tid "/" name, f[12] + f[13] }' "$task/stat" 2>/dev/null || true
    done
}

if [[ "${CPU_INSIDE_XVFB:-}" == 1 ]]; then
    run_one "${limits[0]}"
    exit 0
fi
export GAME SECONDS_OF_PLAY="$seconds" CPU_INSIDE_XVFB=1
for limit in "${limits[@]}"; do
    xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$limit"
done
