#!/usr/bin/env bash
# The heaviest mission fought in the real window: mission 11 (eleven turrets over the snow peaks) flown by the
# autopilot under Xvfb at 1280x720 and at 1920x1080, every frame recorded (--frame-log). Prints one summary line
# per size: the work of a frame and the whole frame (median, 99th percentile, worst), bytes allocated per frame,
# collections by generation, draw calls and triangles per frame, peak memory; the CSVs stay in the scratch folder.
#
#   bash bench/fight.sh            (needs xvfb-run and sqlite3: apt-get install -y xvfb sqlite3)
#   SCRATCH=/tmp/fight bash bench/fight.sh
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
log="$XDG_STATE_HOME/rotorstorm/rotorstorm.log"

dotnet build -c Release src/Rotorstorm.Desktop -v quiet -nologo >/dev/null
game=(dotnet run -c Release --no-build --project src/Rotorstorm.Desktop --)

echo "fight: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg), scratch $scratch"
# Missions 1 to 10 without a window, as fast as the machine allows, to unlock mission 11 on a fresh profile.
rm -f "$profile"
"${game[@]}" --profile "$profile" --autoplay-missions 10 --headless | tail -n 1

for size in 1280x720 1920x1080; do
    # A full tank, so the run is the fight and not a wait for fuel.
    sqlite3 "$profile" "update preferences set int_value = 20 where key = 'Fuel'"
    xvfb-run -a -s "-screen 0 ${size}x24" "${game[@]}" --profile "$profile" --window "$size" \
        --autoplay-from 11 --autoplay-missions 1 --frame-log "$scratch/frames-$size.csv" | grep -E "^mission" || true
    echo "fight $size (load average $(cut -d' ' -f1-3 /proc/loadavg)): $(grep 'frame log:' "$log" | tail -n 1 | sed 's/.*frame log: //')"
    echo "fight $size renderer: $(grep -o 'OpenGL renderer[^,]*\|GL_RENDERER[^,]*\|renderer: [^,]*' "$log" | tail -n 1)"
done
