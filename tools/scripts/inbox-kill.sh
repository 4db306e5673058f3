#!/usr/bin/env bash
# Kills the game (kill -9) while it claims inbox rewards, ROUNDS times (default 60), each at a random moment of the
# claims, then starts it again and claims what is left: every round must end with each reward paid exactly once (the
# coins and diamonds of all messages, every message collected, no claim left half done).
# Run it from the repository's folder after `dotnet build src/desktop`: bash tools/scripts/inbox-kill.sh [ROUNDS]
set -euo pipefail
ROUNDS=${1:-60}
MESSAGES=30
OUT=out/inbox-kill
DLL=src/desktop/bin/Debug/net10.0/Glam.Desktop.dll
[ -f "$DLL" ] || { echo "build the game first: dotnet build src/desktop" >&2; exit 2; }
rm -rf "$OUT"
mkdir -p "$OUT/template"

# A folder whose player has played once (the tutorial off, the day's coins claimed), with MESSAGES reward messages filed.
echo '{"tutorial_cheat":{"t":"i","v":1}}' > "$OUT/template/preferences.json"
cat > "$OUT/prepare.script" <<'EOF'
wait-until-scene MainMap 60
wait-until-visible _DailyRewardManager/DailyRewardPopup/Claim 30
wait 1s
tap _DailyRewardManager/DailyRewardPopup/Claim
wait-until-visible _PopupsController/DailyOffer/Card/CloseButton 10
wait 1s
tap _PopupsController/DailyOffer/Card/CloseButton
wait 2s
quit
EOF
dotnet "$DLL" --headless --data-dir "$OUT/template" --script "$OUT/prepare.script" > "$OUT/prepare.log" 2>&1
python3 - "$OUT/template/data/fashion_events_messages_data.dat" "$MESSAGES" <<'EOF'
import json, sys
path, n = sys.argv[1], int(sys.argv[2])
rows = [{"title": "KILL TEST", "date": "2024-03-01", "messageID": "kill_%02d" % i, "premiumCurrencyCount": 1 + i % 3,
         "nonPremiumCurrencyCount": 10 + i, "rewardItems": "", "message": "", "puzzlesPartsYellow": 0, "puzzlesPartsPink": 0,
         "puzzlesPartsBlue": 0, "magicalPuzzleParts": 0} for i in range(n)]
json.dump({"list": rows}, open(path, "w"), separators=(",", ":"))
EOF

# The claims: the inbox opened from the map, every reward claimed at once.
cat > "$OUT/claim.script" <<'EOF'
wait-until-scene MainMap 60
wait 3s
drag 60 600 520 600 0.6
wait 1.5s
tap Map/Inbox
wait 2s
tap ClaimAllButton
wait 2s
quit
EOF

holdings() { python3 - "$1" <<'EOF'
import json, sys
pairs = {p["k"]: p["v"] for p in json.load(open(sys.argv[1]))["pairs"]}
print(pairs.get("currency", "350"), pairs.get("premium_currency", "12"), "pendingInboxClaim" in pairs)
EOF
}

# How long the claims take: from the first note of a claim on disk until the last message is marked collected, in a
# run that is not killed.
measure() { # folder -> seconds of claiming, printed
  local dir=$1 start end
  dotnet "$DLL" --headless --data-dir "$dir" --script "$OUT/claim.script" > "$dir.log" 2>&1 &
  local pid=$!
  until grep -qs pendingInboxClaim "$dir/data/saved_data.json" || ! kill -0 $pid 2>/dev/null; do sleep 0.002; done
  start=$(date +%s.%N)
  until grep -qs "kill_$(printf %02d $((MESSAGES - 1)))\",\"state\":1" "$dir/data/messages_data.dat" || ! kill -0 $pid 2>/dev/null; do sleep 0.002; done
  end=$(date +%s.%N)
  wait $pid || true
  python3 -c "print(max(0.02, $end - $start))"
}
cp -r "$OUT/template" "$OUT/calibrate"
WINDOW=$(measure "$OUT/calibrate")
# What a run that is not killed ends with: the filed messages and the inbox's own seeded rewards, each paid once.
read -r BASE_COINS BASE_DIAMONDS _ < <(holdings "$OUT/template/data/saved_data.json")
read -r WANT_COINS WANT_DIAMONDS _ < <(holdings "$OUT/calibrate/data/saved_data.json")
python3 -c "import sys; sys.exit(0 if $WANT_COINS - $BASE_COINS >= sum(10 + i for i in range($MESSAGES)) else 1)" \
  || { echo "the run that was not killed did not pay the filed messages ($BASE_COINS -> $WANT_COINS coins)" >&2; exit 1; }
echo "claims of $MESSAGES messages take about ${WINDOW}s ($BASE_COINS -> $WANT_COINS coins, $BASE_DIAMONDS -> $WANT_DIAMONDS diamonds); killing at random moments of them, $ROUNDS rounds"

failures=0
for round in $(seq 1 "$ROUNDS"); do
  dir="$OUT/round-$round"
  cp -r "$OUT/template" "$dir"
  dotnet "$DLL" --headless --data-dir "$dir" --script "$OUT/claim.script" > "$dir.killed.log" 2>&1 &
  pid=$!
  until grep -qs pendingInboxClaim "$dir/data/saved_data.json" || ! kill -0 $pid 2>/dev/null; do sleep 0.002; done
  sleep "$(python3 -c "import random; print(round(random.uniform(0, $WINDOW), 4))")"
  kill -9 $pid 2>/dev/null || true
  wait $pid 2>/dev/null || true
  read -r killed_coins killed_diamonds killed_pending < <(holdings "$dir/data/saved_data.json")
  cp -r "$dir" "$dir.killed"
  # Start again and claim what is left.
  dotnet "$DLL" --headless --data-dir "$dir" --script "$OUT/claim.script" > "$dir.again.log" 2>&1 || true
  read -r coins diamonds pending < <(holdings "$dir/data/saved_data.json")
  collected=$(python3 -c "
import json; s = {m['messageID']: m['state'] for m in json.load(open('$dir/data/messages_data.dat'))['list']}
print(sum(1 for i in range($MESSAGES) if s.get('kill_%02d' % i, 0) != 0))")
  verdict=ok
  if [ "$coins" != "$WANT_COINS" ] || [ "$diamonds" != "$WANT_DIAMONDS" ] || [ "$collected" != "$MESSAGES" ] || [ "$pending" != "False" ]; then
    verdict=FAILED; failures=$((failures + 1))
  fi
  echo "round $round: killed at $killed_coins coins, $killed_diamonds diamonds (claim pending: $killed_pending); after the restart $coins coins, $diamonds diamonds, $collected/$MESSAGES collected: $verdict"
done
echo "want $WANT_COINS coins and $WANT_DIAMONDS diamonds; $failures of $ROUNDS rounds failed"
[ "$failures" = 0 ]
