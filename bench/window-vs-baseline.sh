#!/usr/bin/env bash
# The window's frame rate against the plain reference program, in one run: both are measured in turns,
# round after round, under the same virtual display, so the machine's load moves both alike.
#
#   bench/window-vs-baseline.sh [ROUNDS] [RENDER_SCALE]
#
# BASELINE_DIR names the reference program's sources (default: ../shared/perf-baseline beside the project).
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
scale=${2:-1}
src=${BASELINE_DIR:-../shared/perf-baseline}
[ -d "$src" ] || { echo "No reference program at $src (set BASELINE_DIR)." >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp -r "$src/." "$work/baseline"
dotnet build -c Release "$work/baseline" -o "$work/baseline/out" -v q -nologo > "$work/build.log" || { cat "$work/build.log"; exit 1; }
dotnet build -c Release src/Quillbay.Desktop -v q -nologo > "$work/build.log" || { cat "$work/build.log"; exit 1; }
game=src/Quillbay.Desktop/bin/Release/net10.0/Quillbay.Desktop.dll
display=(xvfb-run -a -s "-screen 0 1280x720x24")

# Prints the median frame interval in milliseconds of one run.
baseline_ms() { "${display[@]}" "$work/baseline/out/Baseline" "$@" --frames 300 2>&1 | sed -n 's/.*frame interval \([0-9.]*\) ms median.*/\1/p' | tail -1; }
game_ms() { "${display[@]}" dotnet "$game" --preview "$1" --frames 400 --uncapped --stats --render-scale "$scale" --data-dir "$work/data" 2>&1 | sed -n 's/.*frame interval \([0-9.]*\) ms median.*/\1/p' | tail -1; }

# pairs: a name, the game's scene, the reference's mode
pairs=("busy store with 50 customers|busy-crowd|busy --ui" "busy store|busy|busy --ui" "empty store|level|room")
declare -A ratios
for ((r = 1; r <= rounds; r++)); do
    for p in "${pairs[@]}"; do
        IFS='|' read -r name scene mode <<< "$p"
        # shellcheck disable=SC2086
        b=$(baseline_ms $mode)
        g=$(game_ms "$scene")
        ratio=$(awk -v b="$b" -v g="$g" 'BEGIN { printf "%.2f", b / g }')
        ratios[$name]+="$ratio "
        printf 'round %d  %-30s game %6.2f ms (%5.1f fps)  reference %6.2f ms (%5.1f fps)  game/reference frame rate %s\n' \
            "$r" "$name" "$g" "$(awk -v g="$g" 'BEGIN { print 1000 / g }')" "$b" "$(awk -v b="$b" 'BEGIN { print 1000 / b }')" "$ratio"
    done
done
echo "render scale $scale; frame-rate ratio per scene, median of $rounds rounds (min..max):"
for p in "${pairs[@]}"; do
    IFS='|' read -r name _ _ <<< "$p"
    echo "${ratios[$name]}" | tr ' ' '\n' | grep . | sort -n | awk -v n="$name" '{ v[NR] = $1 } END { printf "  %-30s %s (%s..%s)\n", n, v[int((NR + 1) / 2)], v[1], v[NR] }'
done
