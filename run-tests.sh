#!/usr/bin/env bash
# Runs every test of the solution. Screenshot tests need a display: without one, a virtual screen is
# made with xvfb-run when it is installed; otherwise those tests say they were skipped.
# The test projects run one after another (-m:1): two of them open windows, and two test hosts drawing on one
# virtual screen at once have crashed on a busy machine.
# -noreset: by default the virtual screen starts over whenever its last window closes, and while it does it drops
# new connections, so the next test's window would fail to open.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-noreset -screen 0 1280x1280x24" dotnet test Game.slnx -m:1 "$@"
fi
exec dotnet test Game.slnx -m:1 "$@"
