#!/usr/bin/env bash
# Every mission's start in the real window: each mission flown by the autopilot in a fresh process (as a player
# starting the game and picking it) at 1280x720 (SIZE) under Xvfb, with --frame-log, for FIGHT_SECONDS of wall
# time. Prints per mission its load frame and the worst of its first 60 frames (the load frame included), whole
# and work, the gen2 collections and exceptions among them; then the worst start over all missions, with the
# load average and the core count. The goal: no frame over 50 ms from the load frame on.
#
#   bash bench/starts.sh                 (needs xvfb-run and sqlite3)
#   SCRATCH=/tmp/starts SIZE=1920x1080 GAME=/path/to/Release/folder bash bench/starts.sh
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in xvfb-run sqlite3; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "starts: $tool is needed (apt-get install -y xvfb sqlite3)" >&2
        exit 1
    fi
done
scratch="${SCRATCH:-$(mktemp -d)}"
mkdir -p "$scratch"
export XDG_DATA_HOME="$scratch/data" XDG_STATE_HOME="$scratch/state" XDG_CONFIG_HOME="$scratch/config" XDG_PICTURES_DIR="$scratch"
if [[ -z "${GAME:-}" ]]; then
    dotnet build -c Release src/Rotorstorm.Desktop -v quiet -nologo >/dev/null
    GAME=src/Rotorstorm.Desktop/bin/Release/net10.0
fi
rm -rf "$scratch/program"
cp -r "$GAME" "$scratch/program"
game=(dotnet "$scratch/program/Rotorstorm.dll")
size="${SIZE:-1280x720}"
seconds="${FIGHT_SECONDS:-8}"
profile="$scratch/starts.db"
rm -f "$profile"
last=$("${game[@]}" --profile "$profile" --autoplay-missions 15 --headless | grep -c '^mission' || true)
echo "starts: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg), $size, $last missions unlocked, scratch $scratch"
: > "$scratch/all.csv"
for mission in $(seq 1 "$last"); do
    sqlite3 "$profile" "update preferences set int_value = 40 where key = 'Fuel'"
    xvfb-run -a -s "-screen 0 ${size}x24" timeout -s TERM "$seconds" "${game[@]}" --profile "$profile" --window "$size" \
        --autoplay-from "$mission" --autoplay-missions 1 --frame-log "$scratch/start-$mission.csv" >/dev/null 2>&1 || true
    # The mission's first 60 frames, its load frame first: frame,in_mission,work_ms,frame_ms,...,gen2 (8),...,exceptions (11)
    awk -F, -v m="$mission" 'NR > 1 && $2 == 1 { n++; if (n <= 60) print m "," n "," $0 } NR > 1 && $2 == 0 && n > 0 { exit }' "$scratch/start-$mission.csv" > "$scratch/first-$mission.csv"
    cat "$scratch/first-$mission.csv" >> "$scratch/all.csv"
    awk -F, -v m="$mission" -v load="$(cut -d' ' -f1 /proc/loadavg)" '
        $2 == 1 { lw = $5; lf = $6 } { if ($6 > wf) wf = $6; if ($5 > ww) ww = $5; g += $10; e += $13 }
        END { if (NR == 0) { printf "mission %2d: no mission frames recorded\n", m; exit }
              printf "mission %2d: load frame whole %6.2f ms (work %6.2f); first 60 frames worst whole %6.2f ms (work %6.2f); gen2 %d; exceptions %d; load %s\n", m, lf, lw, wf, ww, g, e, load }' "$scratch/first-$mission.csv"
done
awk -F, '{ if ($6 > w) { w = $6; m = $1; k = $2 } if ($6 > 50) over++; g += $10 } END { printf "starts: worst frame of every start %.2f ms (mission %d, frame %d of it); %d frames over 50 ms; %d gen2 in %d start frames; ", w, m, k, over, g, NR }' "$scratch/all.csv"
echo "$(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
