#!/usr/bin/env bash
# Plays the downloads that tools/package.sh made, each unpacked in an empty folder as a player would:
# the Linux archive directly and the Windows archive under Wine, both on Xvfb, with --autoplay and no
# --data-dir, so that each also shows where its system keeps the data folder. Each run must write its
# report with landings and no errors, and a screenshot. The Windows check is skipped, saying why, when
# Wine is not installed (Debian: apt-get install wine64). Needs xvfb-run (Debian: xvfb xauth).
# Usage: bash tools/check-downloads.sh [FRAMES]   (default 600; the folder it played in is kept and named)
set -euo pipefail
cd "$(dirname "$0")/.."

frames="${1:-600}"
version="$(dotnet msbuild src/Desktop -getProperty:Version)"
name="slingshot-columns-$version"
root="$(mktemp -d)"
failed=0

# The report must be there, with the frames played, at least one landing and no errors.
check_report() {
  python3 - "$1" "$frames" <<'PY'
import json, sys
report = json.load(open(sys.argv[1]))
print(f"  report: frames {report['frames']}, games {report['games']}, throws {report['throws']}, "
      f"landings {report['landings']}, score {report['score']}, errors {report['errors']}, startupMs {report['startupMs']:.0f}")
sys.exit(0 if report["frames"] == int(sys.argv[2]) and report["landings"] > 0 and not report["errors"] else 1)
PY
}

# The data folder the system's convention gives: made, with the run's log starting with the version.
check_data() {
  echo "  data folder: $1"
  head -1 "$1/log.txt" | sed 's/^/  log, first line: /'
  grep -q "Slingshot Columns $version on " <(head -1 "$1/log.txt")
}

check_linux() {
  local dir="$root/linux"
  mkdir -p "$dir/home"
  tar -xzf "dist/$name-linux-x64.tar.gz" -C "$dir"
  echo "linux-x64: unpacked in $dir, playing $frames frames"
  (cd "$dir/$name-linux-x64" && HOME="$dir/home" XDG_DATA_HOME="$dir/home/xdg-data" \
    xvfb-run -a -s "-screen 0 1280x1024x24" ./slingshot-columns --frames "$frames" --autoplay 0.8 \
      --report "$dir/report.json" --screenshot "$dir/shot.png" > "$dir/run.log" 2>&1) || { echo "  exit $?"; return 1; }
  check_report "$dir/report.json" && check_data "$dir/home/xdg-data/slingshot-columns" && test -s "$dir/shot.png"
}

check_windows() {
  if ! command -v wine > /dev/null; then
    echo "win-x64: skipped: Wine is not installed (Debian: apt-get install wine64)"
    return 0
  fi
  local dir="$root/windows"
  mkdir -p "$dir"
  (cd "$dir" && unzip -q "$OLDPWD/dist/$name-win-x64.zip")
  echo "win-x64: unpacked in $dir, playing $frames frames under $(wine --version 2> /dev/null)"
  # A Wine prefix of its own; Wine sees the Linux root as drive Z:.
  (cd "$dir/$name-win-x64" && WINEPREFIX="$dir/prefix" WINEDEBUG=-all \
    xvfb-run -a -s "-screen 0 1280x1024x24" wine "Slingshot Columns.exe" --frames "$frames" --autoplay 0.8 \
      --report "Z:${dir//\//\\}\\report.json" --screenshot "Z:${dir//\//\\}\\shot.png" > "$dir/run.log" 2>&1) || { echo "  exit $?"; return 1; }
  check_report "$dir/report.json" && check_data "$dir/prefix/drive_c/users/$(id -un)/AppData/Roaming/slingshot-columns" && test -s "$dir/shot.png"
}

check_linux || { echo "linux-x64: FAILED (see $root/linux/run.log)"; failed=1; }
check_windows || { echo "win-x64: FAILED (see $root/windows/run.log)"; failed=1; }
echo "played in $root"
exit $failed
