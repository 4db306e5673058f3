#!/bin/bash
# The map's resident memory on a second start beside the bare loop's, in one run:
#   xvfb-run -a -s '-screen 0 1280x1024x24' bench/map-memory.sh [DATA_DIR] [FRAMES]
# from the repository's folder after a build. The first start fills DATA_DIR (when it is new) and is not counted.
set -e
cd "$(dirname "$0")/.."
data=${1:-/tmp/glam-map-memory}
frames=${2:-600}
game=src/desktop/bin/Debug/net10.0/Glam.Desktop.dll
bare=bench/bin/Debug/net10.0/Glam.Benchmarks.dll
peak() { /usr/bin/time -v "$@" 2>&1 >/dev/null | sed -n 's/.*Maximum resident set size (kbytes): //p' | tail -1; }
[ -d "$data" ] || dotnet "$game" --data-dir "$data" --scene MainMap --frames 300 >/dev/null 2>&1
b=$(peak dotnet "$bare" --bare-loop-memory "$frames")
g=$(peak dotnet "$game" --data-dir "$data" --scene MainMap --frames "$frames")
echo "bare loop: $((b / 1024)) MB, map: $((g / 1024)) MB, ratio $(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.2f", g / b }')x"
