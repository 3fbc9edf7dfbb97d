#!/usr/bin/env bash
# Kills the game again and again while it writes its save, and checks the save file after every
# kill: it must be whole (it decodes to a save record), it must not be lost (it still holds the
# progress it started with), and no temporary file may outlive the next start.
#
#   tools/save-kill-test.sh [KILLS] [JOBS]      (defaults: 500 kills, 4 data folders at once)
#
# Prints one line per job and a total: kills, kills that landed during a write, torn, lost, stray.
# Exits 0 only when nothing was torn, lost or left behind.
set -euo pipefail

kills=${1:-500}
jobs=${2:-4}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/tarvolen-kill-XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Tarvolen" -c Release -nologo -v quiet >/dev/null
game="$root/src/Tarvolen/bin/Release/net10.0/tarvolen.dll"

# A scenario that does nothing but save, a frame apart, for far longer than a kill waits.
scenario="$work/save-forever.txt"
for _ in $(seq 20000); do printf 'frames 1\nsave\n'; done >"$scenario"

# The progress every save must keep: every place taken and a version tag of its own.
seed_save() {
  python3 - "$1" <<'PY'
import json, sys
record = {"VersionGame": "kill-test", "Derevni": [True] * 114, "Res": [1234, 567, 0, 89]}
open(sys.argv[1], "w").write(json.dumps(record, separators=(",", ":")).encode().hex().upper())
PY
}

# Prints "ok", "torn: WHY" or "lost: WHY" for the save file.
check_save() {
  python3 - "$1" <<'PY'
import json, os, sys
path = sys.argv[1]
if not os.path.exists(path):
    print("lost: no save file"); sys.exit()
text = open(path, "rb").read()
try:
    record = json.loads(bytes.fromhex(text.decode("ascii")).decode("utf-8"))
except Exception as e:
    print(f"torn: {len(text)} bytes that are not a save ({type(e).__name__})"); sys.exit()
if record.get("VersionGame") != "kill-test" or record.get("Derevni") != [True] * 114 or record.get("Res", [0])[0] != 1234:
    print("lost: the progress is gone"); sys.exit()
print("ok")
PY
}

strays() { find "$1" -maxdepth 1 \( -name '.*.tmp' -o -name '*.unreadable-*' -o -name '*.repaired-*' \) | wc -l; }

run_job() {
  local job=$1 count=$2 landed=0 torn=0 lost=0
  local data="$work/data-$job"
  mkdir -p "$data"
  seed_save "$data/56513849.json"
  for ((k = 0; k < count; k++)); do
    dotnet "$game" --headless --seed "$k" --data-dir "$data" --scenario "$scenario" >/dev/null 2>&1 &
    local pid=$!
    # Start-up takes most of a second; past it the game is writing nearly all the time.
    sleep "$(python3 -c "import random; print(round(random.uniform(0.7, 2.0), 3))")"
    kill -KILL "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    if [ -n "$(find "$data" -maxdepth 1 -name '.56513849.json.*.tmp' -print -quit)" ]; then landed=$((landed + 1)); fi
    local result
    result=$(check_save "$data/56513849.json")
    case $result in
      torn:*) torn=$((torn + 1)); echo "job $job kill $k: $result" >&2 ;;
      lost:*) lost=$((lost + 1)); echo "job $job kill $k: $result" >&2 ;;
    esac
  done
  # One clean start after the last kill: it must clear what the kills left.
  local last="$work/last-$job.txt"
  printf 'frames 2\n' >"$last"
  dotnet "$game" --headless --data-dir "$data" --scenario "$last" >/dev/null
  local stray
  stray=$(strays "$data")
  echo "$job $count $landed $torn $lost $stray" >"$work/result-$job"
}

per_job=$(((kills + jobs - 1) / jobs))
remaining=$kills
for ((j = 0; j < jobs && remaining > 0; j++)); do
  n=$((remaining < per_job ? remaining : per_job))
  remaining=$((remaining - n))
  run_job "$j" "$n" &
done
wait

total=(0 0 0 0 0)
for f in "$work"/result-*; do
  read -r job count landed torn lost stray <"$f"
  echo "job $job: $count kills, $landed during a write, $torn torn, $lost lost, $stray stray files"
  total=($((total[0] + count)) $((total[1] + landed)) $((total[2] + torn)) $((total[3] + lost)) $((total[4] + stray)))
done
echo "total: ${total[0]} kills, ${total[1]} during a write, ${total[2]} torn, ${total[3]} lost, ${total[4]} stray files"
[ "${total[2]}" -eq 0 ] && [ "${total[3]}" -eq 0 ] && [ "${total[4]}" -eq 0 ]
