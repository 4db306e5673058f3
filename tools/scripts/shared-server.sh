#!/usr/bin/env bash
# Two players on one shared server, from the repository's folder after a build (dotnet build Glam.slnx) [--window]:
# starts a throwaway PostgreSQL and the server on it; a first game, scripted, dresses and submits a global-event look
# (tools/scripts/shared-enter.script); a listener on that player's record starts (bench's --cloud-player --watch, with
# the game's own store client); a second game opens the voting screen against the server
# (tools/scripts/shared-voting.script), where the first game's look shows, and votes; the listener must hear the vote.
# Everything listens on 127.0.0.1 only and is stopped at the end.
set -euo pipefail
cd "$(dirname "$0")/../.."
bin="$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -1)"
work="$(mktemp -d /tmp/glam-shared.XXXXXX)"
pg_port=$((20000 + RANDOM % 20000)); server_port=$((pg_port + 1))
as_pg=()
if [ "$(id -u)" -eq 0 ]; then chown postgres:postgres "$work"; as_pg=(runuser -u postgres --); fi
cleanup() {
    [ -n "${server_pid:-}" ] && kill "$server_pid" 2>/dev/null || true
    "${as_pg[@]}" "$bin/pg_ctl" -D "$work/pg" -m immediate stop >/dev/null 2>&1 || true
    rm -rf "$work"
}
trap cleanup EXIT
"${as_pg[@]}" "$bin/initdb" -D "$work/pg" -A trust -U postgres --locale=C -E UTF8 >/dev/null
"${as_pg[@]}" "$bin/pg_ctl" -D "$work/pg" -l "$work/pg.log" -w -o "-p $pg_port -k $work -c listen_addresses=127.0.0.1" start >/dev/null
"$bin/createdb" -h 127.0.0.1 -p "$pg_port" -U postgres -T template0 --locale=C glam
url="http://127.0.0.1:$server_port"
dotnet src/server/bin/Debug/net10.0/Glam.Server.dll --db "Host=127.0.0.1;Port=$pg_port;Username=postgres;Database=glam" \
    --urls "$url" --seed assets/cloud-seed --quiet > "$work/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 100); do curl -sf "$url/v1/health" >/dev/null && break; sleep 0.2; done
echo "shared-server: serving on $url"

rm -rf out/shared-server
mkdir -p out/shared-server
# --window: the games in a real window under Xvfb, as a player sees them, instead of the headless host.
game=(dotnet src/desktop/bin/Debug/net10.0/Glam.Desktop.dll --headless)
if [ "${1:-}" = "--window" ]; then game=(xvfb-run -a -s '-screen 0 1280x1024x24' dotnet src/desktop/bin/Debug/net10.0/Glam.Desktop.dll); fi
players=bench/bin/Debug/net10.0/Glam.Benchmarks.dll

# The first game: dresses a look for the global event and submits it to the server.
"${game[@]}" --cloud "$url" --data-dir "$work/one" --scene dressup-modes --script tools/scripts/shared-enter.script 2>&1 | tee "$work/one.log" | grep "script "
first="$(sed -n 's/.*the cloud names this player \([A-Za-z0-9]*\).*/\1/p' "$work/one.log" | head -1)"
[ -n "$first" ] || { echo "shared-server: the first game was not signed in"; exit 1; }
echo "shared-server: the first game entered its look as $first"
# Another player's look, so the voting screen has a pair.
dotnet "$players" --cloud-player "$url" --data "$work/other" --look 2 --listen-seconds 1 >/dev/null || true
# The first player's listener on its month record, as its game listens (with the store client the game uses).
dotnet "$players" --cloud-player "$url" --data "$work/listener" --watch "$first" --listen-seconds 90 | tee out/shared-server/player-one.log &
one=$!
until grep -q "heard the record" out/shared-server/player-one.log 2>/dev/null; do sleep 0.2; done

# The second game: the voting screen on the server shows the first game's look; it votes.
"${game[@]}" --cloud "$url" --data-dir "$work/two" --scene VoteScreen --script tools/scripts/shared-voting.script
wait "$one"
echo "shared-server: the first player's listener heard the second game's vote"
