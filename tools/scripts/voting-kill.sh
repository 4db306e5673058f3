#!/usr/bin/env bash
# The voting bar across a kill, from the repository's folder after a build (dotnet build src/desktop), under a display
# (xvfb-run -n N -s '-screen 0 1280x1024x24' tools/scripts/voting-kill.sh): the game votes five times on a fresh
# folder and is killed (SIGKILL) the moment after the fifth vote, then starts again: the bar's two tickets are kept
# (62/60) and the bar starts at 0/5. Then three votes, a kill, a restart: the bar starts at 3/5.
set -euo pipefail
cd "$(dirname "$0")/../.."
game=src/desktop/bin/Debug/net10.0/Glam.Desktop.dll
out=out/voting-kill
rm -rf "$out" && mkdir -p "$out"

# Runs the game on a folder with a script and kills it the moment the script's screenshot is there.
vote_and_kill() {
    mkdir -p "$out/$1" && echo '{"tutorial_cheat":{"t":"i","v":1}}' > "$out/$1/preferences.json"
    dotnet "$game" --data-dir "$out/$1" --size 540x960 --scene VoteScreen --script "$2" > "$out/$1.log" 2>&1 &
    local pid=$!
    for _ in $(seq 2400); do [ -f "$3" ] && break; kill -0 "$pid" 2>/dev/null || { echo "voting-kill: the game stopped early"; tail -3 "$out/$1.log"; exit 1; }; sleep 0.05; done
    kill -9 "$pid"; wait "$pid" 2>/dev/null || true
    echo "voting-kill: killed right after $(basename "$3" .png) vote"
}

# Starts the game again on the killed folder and checks what the bar and the top bar show.
restart_and_check() {
    printf 'wait-until-visible VoteA 60\nwait 2s\nexpect-text Canvas/VotingFillBar/Count %s\nexpect-text _TopBar/Bar/Row/Tickets/Amount %s\nscreenshot %s\nquit\n' \
        "$2" "$3" "$out/$1-after.png" > "$out/$1-check.script"
    dotnet "$game" --data-dir "$out/$1" --size 540x960 --scene VoteScreen --script "$out/$1-check.script" > "$out/$1-after.log" 2>&1 \
        || { echo "voting-kill: after the restart:"; grep -m1 "expected" "$out/$1-after.log"; exit 1; }
    echo "voting-kill: after the restart the bar shows $2 and the tickets $3"
}

vote_and_kill five tools/scripts/voting-kill-5.script "$out/fifth.png"
restart_and_check five 0/5 62/60
vote_and_kill three tools/scripts/voting-kill-3.script "$out/third.png"
restart_and_check three 3/5 60/60
