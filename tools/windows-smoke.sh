#!/usr/bin/env bash
# The Windows release file played under Wine, in a fresh prefix whose account is named in Hangul: headless frames
# (boot, lobby, no fault line), a played tutorial kept in %LOCALAPPDATA%\ThirteenHands and found again by a windowed
# start under Xvfb (screenshot into a Hangul folder, checked), the language told by the Windows API alone (Korean and
# English), a second game on one folder refused the desktop's way (log line and a message box), and one close
# request ending the game.
#   tools/windows-smoke.sh            (as root it installs Wine and the rest from Debian's packages)
# Environment: EXE=path/to/ThirteenHands.exe tests that file instead of building one; KEEP=DIR keeps the logs,
# outputs and screenshot there (also after a failure).
# Any missed check ends it with one line "windows smoke: FAIL: ..." and exit code 1.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
started=$SECONDS

fail() { echo "windows smoke: FAIL: $*" >&2; exit 1; }
step() { echo "== windows smoke: $* ($((SECONDS - started)) s)"; }

export DEBIAN_FRONTEND=noninteractive
if [ "$(id -u)" -eq 0 ]; then
  # Wine's X11 and OpenGL drivers open these at run time; openbox lets wmctrl send a close request.
  packages=(wine wine64 locales xvfb xauth xdotool wmctrl openbox
    libgl1 libgl1-mesa-dri libx11-6 libxext6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxrender1
    libxcomposite1 libxfixes3 libxxf86vm1)
  # .ci/run has read the package lists by now; alone on a new machine the script reads them itself.
  apt-get install -y -q --no-install-recommends "${packages[@]}" >/dev/null 2>&1 ||
    { apt-get update -q >/dev/null && apt-get install -y -q --no-install-recommends "${packages[@]}" >/dev/null; } ||
    fail "apt-get could not install Wine and the X tools"
  # Wine takes the Windows user's language from the Unix locale it runs under, so both must exist.
  if ! locale -a 2>/dev/null | grep -qix 'ko_KR.utf8' || ! locale -a 2>/dev/null | grep -qix 'en_US.utf8'; then
    sed -i 's/^# *ko_KR.UTF-8 UTF-8/ko_KR.UTF-8 UTF-8/; s/^# *en_US.UTF-8 UTF-8/en_US.UTF-8 UTF-8/' /etc/locale.gen
    locale-gen >/dev/null || fail "locale-gen failed"
  fi
fi
for tool in wine wineserver winepath Xvfb openbox xdotool wmctrl timeout; do
  command -v "$tool" >/dev/null || fail "$tool is missing (run as root to install it)"
done
for l in ko_KR.utf8 en_US.utf8; do locale -a | grep -qix "$l" || fail "the locale $l is not generated"; done

tmp="$(mktemp -d)"
export WINEPREFIX="$tmp/prefix" WINEDEBUG=-all WINEARCH=win64
# No Mono or Gecko install prompts (nothing to download them from), and no crash debugger waiting on a click.
export WINEDLLOVERRIDES="mscoree,mshtml=;winedbg.exe=d"
# Boxes only where a check wants one; every other run would wait on a box nobody closes.
export THIRTEENHANDS_NO_DIALOGS=1
unset LC_ALL LC_MESSAGES
export LANG=C.UTF-8
# A Windows account named in Hangul, as many Korean players' are: the profile, %LOCALAPPDATA% and %TEMP% (where the
# single file unpacks its native libraries) all have a non-ASCII path. Wine names the profile after USER.
export USER="홍길동" LOGNAME="홍길동"
xvfb_pid="" wm_pid="" data=""
cleanup() {
  # The verdict is already printed; the shell's notes on the games killed here would only bury it.
  exec 2>/dev/null
  timeout 20 wineserver -k >/dev/null 2>&1 || true
  [ -n "$wm_pid" ] && kill "$wm_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  if [ -n "${KEEP:-}" ]; then
    mkdir -p "$KEEP" && cp -r "$tmp"/*.out "$tmp"/log* "$tmp"/*.png "$tmp/held" "$tmp"/lang-* "$data" "$KEEP/" 2>/dev/null || true
  fi
  wait 2>/dev/null || true
  rm -rf "$tmp"
}
trap cleanup EXIT

if [ -n "${EXE:-}" ]; then
  [ -f "$EXE" ] || fail "EXE=$EXE is not a file"
  src_exe="$EXE"
else
  step "the win-x64 release file"
  RIDS=win-x64 "$root/tools/publish-release.sh" "$tmp/release" >"$tmp/publish.log" 2>&1 ||
    { tail -20 "$tmp/publish.log" >&2; fail "the win-x64 release build failed"; }
  src_exe="$tmp/release/win-x64/ThirteenHands.exe"
fi
app="$tmp/app"
mkdir -p "$app"
cp "$src_exe" "$app/ThirteenHands.exe"
exe="$(winepath -w "$app/ThirteenHands.exe" 2>/dev/null)" || fail "winepath cannot map the app folder"

# One Xvfb and a window manager for every run, up before Wine: a wineserver started with no display keeps its
# desktop without a window driver, and later windows in that session fail. -displayfd picks a free display.
exec 5>"$tmp/display"
Xvfb -displayfd 5 -screen 0 1280x1400x24 -nolisten tcp >"$tmp/xvfb.log" 2>&1 &
xvfb_pid=$!
exec 5>&-
for _ in $(seq 1 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
[ -s "$tmp/display" ] || fail "Xvfb did not start"
export DISPLAY=":$(head -n1 "$tmp/display")"
openbox >"$tmp/openbox.log" 2>&1 &
wm_pid=$!

step "a fresh Wine prefix"
rc=0
timeout 180 wineboot -i >"$tmp/wineboot.log" 2>&1 || rc=$?
[ "$rc" = 0 ] || fail "wineboot -i exited with $rc (124: not done in 180 s): $(tail -n1 "$tmp/wineboot.log")"
timeout 120 wineserver -w || fail "the prefix's first start did not settle in 120 s"
# Wine 8 calls itself Windows 7 by default; .NET 10's oldest Windows is 10.
timeout 60 wine winecfg /v win10 >/dev/null 2>&1 || fail "winecfg could not set the prefix to Windows 10"
timeout 60 wineserver -w || fail "the prefix did not settle in 60 s after winecfg"

# Wine's console turns Hangul into '?', so the folder is not asked of cmd: it is the profile's AppData\Local.
appdata="$WINEPREFIX/drive_c/users/$USER/AppData/Local"
[ -d "$appdata" ] || fail "the prefix has no profile for the user $USER ($(ls "$WINEPREFIX/drive_c/users" | tr '\n' ' '))"
data="$appdata/ThirteenHands"

# Lines a run added to a log (the log is appended to by every start on its folder).
lines() { [ -f "$1" ] && wc -l <"$1" || echo 0; }
since() { tail -n +"$(($2 + 1))" "$1"; }
no_faults() {
  if grep -a -n "Fatal\|Error in \|not in the font\|Boot load stopped" "$1"; then fail "$2: fault lines in $1"; fi
}
has() { grep -a -q -- "$2" "$1" || fail "$3: no '$2' in its log"; }
# Why a run failed, in one line: its log's first fault line, else the last line it printed.
why() { grep -a -h -m1 "Fatal\|Error in \|Start refused" "$2" 2>/dev/null | cut -c21- || tail -n1 "$1"; }

step "headless: boot, lobby, %LOCALAPPDATA%\\ThirteenHands"
timeout 120 wine "$exe" --headless --frames 300 --lobby --seed 1 >"$tmp/run1.out" 2>&1 </dev/null ||
  fail "the headless run exited with $? ($(why "$tmp/run1.out" "$data/log.txt"))"
[ -f "$data/log.txt" ] || fail "no log.txt in %LOCALAPPDATA%\\ThirteenHands ($data)"
since "$data/log.txt" 0 >"$tmp/log1"
head -n1 "$tmp/log1" | grep -q "Thirteen Hands .*on Microsoft Windows 10\." ||
  fail "the log's first line does not name Windows 10: $(head -n1 "$tmp/log1" | cut -c21-)"
has "$tmp/log1" "Scene BootScene" "the headless run"
has "$tmp/log1" "Scene OutGameScene" "the headless run"
has "$tmp/log1" "Ran 300 frames headless" "the headless run"
no_faults "$tmp/log1" "the headless run"

step "headless: the tutorial played and saved"
before=$(lines "$data/log.txt")
timeout 120 wine "$exe" --headless --autoplay --frames 3000 --seed 1 >"$tmp/run2.out" 2>&1 </dev/null ||
  fail "the autoplayed run exited with $? ($(why "$tmp/run2.out" "$data/log.txt"))"
since "$data/log.txt" "$before" >"$tmp/log2"
has "$tmp/log2" "Tutorial_Clear" "the autoplayed tutorial"
no_faults "$tmp/log2" "the autoplayed tutorial"
[ -s "$data/Data_Play.bytes" ] || fail "the cleared tutorial left no save in %LOCALAPPDATA%\\ThirteenHands"

step "window under Xvfb: the next start finds the save and opens the lobby"
before=$(lines "$data/log.txt")
# In a folder named in Hangul: the C library's file calls read such paths in the ANSI code page on Windows.
mkdir -p "$tmp/화면"
timeout 180 wine "$exe" --frames 300 --screenshot "$(winepath -w "$tmp/화면/shot.png")" >"$tmp/run3.out" 2>&1 </dev/null ||
  fail "the window run exited with $? ($(why "$tmp/run3.out" "$data/log.txt"))"
since "$data/log.txt" "$before" >"$tmp/log3"
has "$tmp/log3" "GL renderer: " "the window run"
has "$tmp/log3" "Scene OutGameScene" "the window run after the cleared tutorial"
if grep -a -q "Tutorial_Start" "$tmp/log3"; then fail "the window run started the tutorial again: the save was not found"; fi
has "$tmp/log3" "Window closed after 300 frames" "the window run"
no_faults "$tmp/log3" "the window run"
[ -s "$tmp/화면/shot.png" ] || fail "the window run wrote no screenshot"
cp "$tmp/화면/shot.png" "$tmp/shot.png"
(cd "$root" && timeout 300 dotnet run --project tools/ShotCheck -- "$tmp/shot.png") >"$tmp/shotcheck.out" 2>&1 ||
  fail "the window's screenshot is blank: $(tail -n1 "$tmp/shotcheck.out")"
[ "$(ls -A "$app")" = "ThirteenHands.exe" ] || fail "the game wrote files beside itself: $(ls -A "$app" | tr '\n' ' ')"

# Wine hands its own LANG to the program; cmd clears the variables so only the Windows API tells the language.
language_run() { # unix-locale expected-language expected-source
  local dir="$tmp/lang-$1"
  LANG="$1" timeout 120 wine cmd /c \
    "set LANG=& set LC_ALL=& set LC_MESSAGES=& $exe --headless --frames 60 --data-dir $(winepath -w "$dir")" \
    >"$tmp/lang-$1.out" 2>&1 </dev/null || fail "the run under $1 exited with $?"
  [ -f "$dir/log.txt" ] || fail "the run under $1 wrote no log"
  grep -a -q "Language $2, from $3" "$dir/log.txt" ||
    fail "under a $1 Windows the game chose $(grep -a -o 'Language .*' "$dir/log.txt" | head -n1 || echo 'no language'); wanted 'Language $2, from $3'"
  no_faults "$dir/log.txt" "the run under $1"
}
step "the Windows language: Korean"
language_run ko_KR.UTF-8 ko "the system's languages ko-KR"
step "the Windows language: English"
language_run en_US.UTF-8 en "the system's languages en-US"

step "a second game on one folder, started the desktop's way, is refused in a box"
held="$tmp/held"
mkdir -p "$held"
held_w="$(winepath -w "$held")"
timeout 300 wine "$exe" --data-dir "$held_w" >"$tmp/first.out" 2>&1 </dev/null &
first=$!
game_win=""
for _ in $(seq 1 300); do
  game_win="$(xdotool search --onlyvisible --name '^Thirteen Hands$' 2>/dev/null | head -n1 || true)"
  [ -n "$game_win" ] && grep -a -q "Scene BootScene" "$held/log.txt" 2>/dev/null && break
  game_win=""
  kill -0 "$first" 2>/dev/null || fail "the first game ended before its window opened ($(tail -n1 "$tmp/first.out"))"
  sleep 0.2
done
[ -n "$game_win" ] || fail "the first game's window did not open in 60 s"
game_pid="$(xdotool getwindowpid "$game_win" 2>/dev/null || echo none)"
before=$(lines "$held/log.txt")
(
  unset THIRTEENHANDS_NO_DIALOGS
  rc=0
  timeout 120 wine start /wait /unix "$app/ThirteenHands.exe" --data-dir "$held_w" </dev/null >"$tmp/second.out" 2>&1 || rc=$?
  echo "$rc" >"$tmp/second.rc"
) &
second=$!
box=""
for _ in $(seq 1 300); do
  # The box has the game's title too: it is the other window, owned by another process.
  for w in $(xdotool search --onlyvisible --name '^Thirteen Hands$' 2>/dev/null || true); do
    [ "$w" != "$game_win" ] && [ "$(xdotool getwindowpid "$w" 2>/dev/null)" != "$game_pid" ] && box="$w"
  done
  [ -n "$box" ] && break
  [ -f "$tmp/second.rc" ] && fail "the refused start ended with $(cat "$tmp/second.rc") and showed no message box"
  sleep 0.2
done
[ -n "$box" ] || fail "no message box titled 'Thirteen Hands' opened in 60 s for the refused start"
[ -n "${KEEP:-}" ] && import -window root "$tmp/box.png" 2>/dev/null || true
xdotool key --window "$box" Return 2>/dev/null || true
for _ in $(seq 1 100); do [ -f "$tmp/second.rc" ] && break; sleep 0.2; done
if [ ! -f "$tmp/second.rc" ]; then
  wmctrl -i -c "$box" 2>/dev/null || true
  for _ in $(seq 1 100); do [ -f "$tmp/second.rc" ] && break; sleep 0.2; done
fi
wait "$second" 2>/dev/null || true
[ -f "$tmp/second.rc" ] || fail "the refused start did not end once its box was closed"
[ "$(cat "$tmp/second.rc")" = 2 ] || fail "the refused start exited with $(cat "$tmp/second.rc"), not 2"
since "$held/log.txt" "$before" | grep -a -q "Start refused: Another game is running on the data folder" ||
  fail "the refused start left no 'Start refused' line in the held folder's log"

step "one close request ends the first game"
before_close=$SECONDS
wmctrl -i -c "$game_win" || fail "wmctrl could not ask the game's window to close"
rc=0
for _ in $(seq 1 150); do kill -0 "$first" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$first" 2>/dev/null; then fail "the game was still running 15 s after one close request"; fi
wait "$first" || rc=$?
[ "$rc" = 0 ] || fail "the closed game exited with $rc"
has "$held/log.txt" "The desktop asked the window to close" "the closed game"
has "$held/log.txt" "Application ends: window closed" "the closed game"
no_faults "$held/log.txt" "the held folder's games"
echo "   closed $((SECONDS - before_close)) s after the request"

step "ok"
