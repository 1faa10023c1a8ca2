#!/usr/bin/env bash
# Runs every test of the game. Tests that need a display run under xvfb-run when there is no
# display of our own; with neither, they report themselves skipped with the reason.
# Ends with the totals alone on the last line: "tests: N passed, N failed, N skipped".
set -uo pipefail
cd "$(dirname "$0")"

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && [ -z "${RR_UNDER_XVFB:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  export RR_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
log=$(mktemp)
dotnet test RagdollRally.slnx -c Release --logger "console;verbosity=normal" "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# Each test assembly ends with a block such as "Total tests: 55 / Passed: 54 / Skipped: 1".
sum() { grep -E "^ +$1: +[0-9]+ *\$" "$log" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
passed=${passed:-0}; failed=${failed:-0}; skipped=${skipped:-0}
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  echo "The test run itself failed (build error or crashed test host): exit $status" >&2
  failed=1
fi
# The failed tests' names go just above the totals, where a short tail of the output still shows them.
if [ "$failed" -gt 0 ]; then
  echo
  echo "failed tests:"
  grep -E "^ +Failed [A-Za-z]" "$log" | sed -E 's/^ +/  /' | sort -u
fi
rm -f "$log"
echo
echo "tests: $passed passed, $failed failed, $skipped skipped"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
