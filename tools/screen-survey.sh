#!/usr/bin/env bash
# The screen check: the game's window visits every screen and popup a player can reach at 540x960, 768x1024 and
# 432x1008 (one window per size, side by side on one virtual screen) and writes under OUT (default out/screens), per
# size, each screen's PNG, contact-sheet.png and report.json. It fails when a finding is not in the allow-list
# (tools/screen-survey-allow.json); an allow-list entry that matches nothing any more is a warning only.
#   bash tools/screen-survey.sh [OUT]          (build first: dotnet build Glam.slnx)
# SURVEY_XVFB holds xvfb-run's choice of display (default -a, the first free one; e.g. SURVEY_XVFB="-n 110").
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/screens}"
allow="tools/screen-survey-allow.json"
mkdir -p "$out"
# shellcheck disable=SC2086
timeout 900 xvfb-run ${SURVEY_XVFB:--a} -s '-screen 0 1280x1024x24' bash -c '
    out="$1"; allow="$2"; shift 2
    pids=()
    for size in "$@"; do
        rm -rf "$out/$size"
        mkdir -p "$out/$size"
        dotnet run --project src/desktop --no-build -- --check-screens "$out" --size "$size" --allow-list "$allow" \
            > "$out/$size/survey.log" 2>&1 &
        pids+=($!)
    done
    failed=0
    for i in "${!pids[@]}"; do
        size="${@:i+1:1}"
        if wait "${pids[$i]}"; then code=0; else code=$?; fi
        grep "^screens \|^script screen" "$out/$size/survey.log" | grep -v "^screens [0-9x]*: [^:]*$" || true
        if [ "$code" -ne 0 ]; then echo "screens $size: failed (exit $code), the log is $out/$size/survey.log"; failed=1; fi
    done
    exit $failed
' survey "$out" "$allow" 540x960 768x1024 432x1008
