#!/usr/bin/env bash
# The window's events under a real window manager: openbox on a private Xvfb screen does to the game's window what a
# desktop does (close requests, Alt+F4, minimise and restore, 0 ms clicks, keys, fullscreen), and the game's log
# and the window's X properties must show that none of them was lost. Each loss prints a FAIL line; exit code 1.
#
#   tools/window-events.sh [path/to/ThirteenHands.dll]      (or WINDOW_EVENTS_DLL=...)
#
# Default: this tree's Debug build, built when missing. WINDOW_EVENTS_REPEATS (default 10): games per close case
# and minimise rounds. WINDOW_EVENTS_BUDGET (seconds, default 420): no game starts after that. A case stops after
# 3 failures, so a backend that loses events fails in minutes rather than running through every repeat.
set -uo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
repeats="${WINDOW_EVENTS_REPEATS:-10}"
budget="${WINDOW_EVENTS_BUDGET:-420}"
max_failures=3
screen=1280x1400

die() { echo "window-events: $*" >&2; exit 2; }

for tool in Xvfb openbox wmctrl xdotool xprop xwininfo dotnet; do
  command -v "$tool" >/dev/null 2>&1 || die "needs $tool (apt-get install xvfb openbox wmctrl xdotool x11-utils)"
done

dll="${1:-${WINDOW_EVENTS_DLL:-}}"
if [ -z "$dll" ]; then
  dll="$root/src/Game/bin/Debug/net10.0/ThirteenHands.dll"
  if [ ! -f "$dll" ]; then
    echo "== building src/Game"
    dotnet build "$root/src/Game" -nologo -v q >/dev/null || die "the build failed"
  fi
fi
[ -f "$dll" ] || die "no game at $dll"
dll="$(cd "$(dirname "$dll")" && pwd)/$(basename "$dll")"

tmp="$(mktemp -d "${TMPDIR:-/tmp}/window-events.XXXXXX")"
xvfb="" wm="" game="" keep=0
cleanup() {
  local pid
  for pid in $game $wm $xvfb; do kill "$pid" 2>/dev/null; done
  sleep 0.3
  for pid in $game $wm $xvfb; do kill -9 "$pid" 2>/dev/null; done
  if [ "$keep" = 1 ]; then echo "window-events: logs kept in $tmp"; else rm -rf "$tmp"; fi
}
trap cleanup EXIT
trap 'exit 130' INT TERM

now_ms() { local t="${EPOCHREALTIME//[.,]/}"; echo $((t / 1000)); }
started_ms=$(now_ms)
elapsed_s() { echo $((($(now_ms) - started_ms) / 1000)); }

# Polls a command every 20 ms until it succeeds or the time (ms) is up.
wait_until() {
  local limit=$1 end
  shift
  end=$(($(now_ms) + limit))
  while true; do
    "$@" && return 0
    [ "$(now_ms)" -ge "$end" ] && return 1
    sleep 0.02
  done
}

# ---- the desktop ----

start_xvfb() {
  Xvfb -displayfd 3 -screen 0 ${screen}x24 -nolisten tcp 3>"$tmp/display" 2>"$tmp/xvfb.log" &
  xvfb=$!
  display_known() { [ -s "$tmp/display" ]; }
  wait_until 15000 display_known || die "Xvfb did not start: $(tail -1 "$tmp/xvfb.log")"
  export DISPLAY=":$(head -1 "$tmp/display")"
}

# The test brings openbox's config, so that Alt+F4 is the window manager's binding whatever the machine's own rc says.
start_wm() {
  local binding=$1 rc="$tmp/openbox-$1.xml"
  if [ -n "$wm" ]; then
    kill "$wm" 2>/dev/null
    wait "$wm" 2>/dev/null
  fi
  {
    echo '<?xml version="1.0" encoding="UTF-8"?>'
    echo '<openbox_config xmlns="http://openbox.org/3.4/rc"><keyboard>'
    [ "$binding" = alt-f4 ] && echo '<keybind key="A-F4"><action name="Close"/></keybind>'
    echo '<keybind key="W-F12"><action name="Close"/></keybind>'
    echo '</keyboard></openbox_config>'
  } >"$rc"
  XDG_CACHE_HOME="$tmp/cache" openbox --sm-disable --config-file "$rc" 2>>"$tmp/openbox.log" &
  wm=$!
  wm_up() { wmctrl -m 2>/dev/null | grep -q '^Name: Openbox'; }
  wait_until 10000 wm_up || die "openbox did not start: $(tail -1 "$tmp/openbox.log")"
}

# ---- results ----

declare -A labels=() passed=() failed=() wanted=() notes=()
order=()
define() { order+=("$1"); labels[$1]="$2"; wanted[$1]=$3; passed[$1]=0; failed[$1]=0; }
ok() { passed[$1]=$((passed[$1] + 1)); }
fail() {
  failed[$1]=$((failed[$1] + 1))
  keep=1
  echo "FAIL ${labels[$1]}${2:+ #$2}: $3"
}
# False once a case has failed enough or the time is spent; what it did not run shows in the summary.
may_run() { [ "${failed[$1]}" -lt "$max_failures" ] && [ "$(elapsed_s)" -lt "$budget" ]; }

# ---- one game ----

run=0
# Starts the game on a fresh data folder and waits until openbox manages its window; sets wid and log, or why.
launch() {
  run=$((run + 1))
  local dir="$tmp/run$run" size
  log="$dir/log.txt" wid="" why=""
  env -u WAYLAND_DISPLAY THIRTEENHANDS_NO_DIALOGS=1 THIRTEENHANDS_TRACE_INPUT=1 SDL_VIDEO_DRIVER=x11 \
    dotnet "$dll" --data-dir "$dir" --window 540x960 --seed 7 "$@" >"$dir.out" 2>&1 &
  game=$!
  find_window() { wid=$(xdotool search --onlyvisible --pid "$game" --name '^Thirteen Hands$' 2>/dev/null | head -1); [ -n "$wid" ]; }
  if ! wait_until 30000 find_window; then why="its window did not appear within 30 s"; return 1; fi
  if ! wait_until 5000 normal; then why="openbox did not take the window within 5 s"; return 1; fi
  size=$(xwininfo -id "$wid" | awk '/Width:/ {w = $2} /Height:/ {h = $2} END {print w "x" h}')
  [ "$size" = 540x960 ] || { why="the window is $size, not 540x960: the clicks would miss"; return 1; }
}

alive() { [ -n "$game" ] && kill -0 "$game" 2>/dev/null; }
gone() { ! alive; }

stop_game() {
  if alive; then
    kill "$game" 2>/dev/null
    wait_until 5000 gone || kill -9 "$game" 2>/dev/null
  fi
  [ -n "$game" ] && wait "$game" 2>/dev/null
  game=""
}

count() { local n; n=$(grep -cF -- "$1" "$log" 2>/dev/null); echo "${n:-0}"; }
has_at_least() { [ "$(count "$1")" -ge "$2" ]; }
wait_log() { wait_until "$3" has_at_least "$1" "$2"; }
since() { tail -n +$(($1 + 1)) "$log"; }
lines_now() { wc -l <"$log"; }

normal() { xprop -id "$wid" WM_STATE 2>/dev/null | grep -q 'window state: Normal'; }
iconic() { xprop -id "$wid" WM_STATE 2>/dev/null | grep -q 'window state: Iconic'; }
active() { [ "$(xdotool getactivewindow 2>/dev/null)" = "$wid" ]; }
focus() {
  active && return 0
  wmctrl -i -a "$wid" 2>/dev/null
  wait_until 3000 active
}

click() { xdotool mousemove --window "$wid" "$1" "$2" mousedown 1 mouseup 1; }

# What the next press reached, once it is logged.
reached_after() {
  local before=$1
  wait_log "Input: press reached" $((before + 1)) 1500 || { echo "(no press logged)"; return; }
  sleep 0.05
  grep -F "Input: press reached" "$log" | tail -1 | sed 's/.*press reached //'
}

# Clicks one place until a press there reaches the wanted object: the screen has finished loading or dealing.
# 2 when the build writes no input trace at all.
probe() {
  local x=$1 y=$2 want=$3 limit=$4 end before got tries=0
  end=$(($(now_ms) + limit))
  while [ "$(now_ms)" -lt "$end" ] && alive; do
    before=$(count "Input: press reached")
    click "$x" "$y"
    tries=$((tries + 1))
    got=$(reached_after "$before")
    [[ "$got" =~ ^($want)$ ]] && { sleep 0.3; return 0; }
    [ "$tries" -ge 3 ] && [ "$(count "Input: press at")" = 0 ] && return 2
    sleep 0.4
  done
  return 1
}

send_close() {
  if [ "$1" = altf4 ]; then
    active || wmctrl -i -a "$wid" 2>/dev/null
    xdotool key alt+F4
  else
    wmctrl -i -c "$wid" 2>/dev/null
  fi
}

# One close request (wm: the window manager's close, altf4: the keys); true when it alone ended the game, exit code
# 0, through the window's close. Else why says what went wrong, and how many more requests a lost one took.
close_game() {
  local how=$1 requests=1 rc
  why=""
  if [ "$how" = altf4 ] && ! focus; then why="the window would not take the focus for Alt+F4"; stop_game; return 1; fi
  send_close "$how"
  if wait_until 5000 gone; then
    wait "$game"
    rc=$?
    game=""
    if [ "$rc" -ne 0 ]; then why="the game closed with exit code $rc"
    elif ! grep -qF "Application ends: window closed" "$log"; then why="the game ended, but not through its window's close"
    else return 0; fi
    return 1
  fi
  while alive && [ "$requests" -lt 30 ]; do
    requests=$((requests + 1))
    send_close "$how"
    wait_until 300 gone
  done
  if alive; then why="the first close request was lost; still open after $requests requests"
  else why="the first close request was lost; it closed after $requests requests"; fi
  stop_game
  return 1
}

# Ends a game whose case is about something else; its close must still work.
end_game() {
  wanted[ends]=$((wanted[ends] + 1))
  if close_game wm; then ok ends; else fail ends "" "after the $1 case: $why"; fi
}

# ---- the cases ----

define boot "close at the boot screen" "$repeats"
define lobby "close in the lobby" "$repeats"
define battle "close in a battle" "$repeats"
define panel "close with a panel open (pause, exit question)" "$repeats"
define altf4 "Alt+F4 closes (openbox's binding)" "$repeats"
define altf4keys "Alt+F4 without the binding leaves the game open" 1
define paused "minimise -> Application paused within 0.5 s" "$repeats"
define saved "paused Infinity run -> Game_Play.bytes" "$repeats"
define resumed "restore -> Application resumed" "$repeats"
define tabs "0 ms clicks on lobby tabs: one click each" 50
define cards "0 ms clicks on cards: one press+release each" 26
define escape "Escape opens and closes the pause panel" 6
define f11 "F11 toggles fullscreen" 4
define altenter "Alt+Enter toggles fullscreen" 4
define ends "close at the end of the cases above" 0

# Places in the 540x960 window (the canvas at 0.75): lobby tabs, the battle's card rows, the pause panel's title,
# the exit question's text.
status_tab=(270 920) home_tab=(90 920)
cards_at=("173 528" "267 528" "363 528"
  "78 687" "173 687" "267 687" "363 687" "462 687"
  "78 840" "173 840" "267 840" "363 840" "462 840")
last_card=(462 840) pause_title=(268 287) exit_text=(267 470)
panel_parts='Pan_Pause|lbl_pauseTitle|dim|face'

in_scene() { wait_log "Scene $1" 1 30000; }
battle_ready() { probe "${last_card[@]}" img_CardBG 25000; }
lobby_ready() { probe "${home_tab[@]}" Tab_Home 25000; }

left_boot() { awk '/Application ends/ {exit} /Scene / && !/Scene BootScene/ {found = 1} END {exit !found}' "$log"; }

case_close_at_boot() {
  local i
  for ((i = 1; i <= repeats; i++)); do
    may_run boot || return
    if ! launch; then fail boot "$i" "$why"; stop_game; continue; fi
    if ! close_game wm; then fail boot "$i" "$why"
    elif left_boot; then fail boot "$i" "the close came only after the boot screen had gone"
    else ok boot; fi
  done
}

case_close_in() {
  local key=$1 scene=$2 i
  shift 2
  for ((i = 1; i <= repeats; i++)); do
    may_run "$key" || return
    if ! launch "$@"; then fail "$key" "$i" "$why"; stop_game; continue; fi
    if ! in_scene "$scene"; then fail "$key" "$i" "no \"Scene $scene\" in the log within 30 s"; stop_game; continue; fi
    sleep 0.5
    if close_game wm; then ok "$key"; else fail "$key" "$i" "$why"; fi
  done
}

# By turns the battle's pause panel and the lobby's exit question, opened with Escape and seen open by a click on
# them; the close is tried and judged even when the panel could not be seen.
case_close_with_panel() {
  local i got before what seen
  for ((i = 1; i <= repeats; i++)); do
    may_run panel || return
    if ((i % 2)); then what="the pause panel"; launch --stage 1; else what="the exit question"; launch --lobby; fi
    if [ -n "$why" ]; then fail panel "$i" "$why"; stop_game; continue; fi
    if ((i % 2)); then battle_ready; else lobby_ready; fi
    focus
    xdotool key Escape
    sleep 0.3
    before=$(count "Input: press reached")
    if ((i % 2)); then click "${pause_title[@]}"; else click "${exit_text[@]}"; fi
    got=$(reached_after "$before")
    seen=""
    [[ "$got" =~ ^($panel_parts)$ ]] || seen="$what was not seen open after Escape (a click on it: $got)"
    if close_game wm; then
      if [ -z "$seen" ]; then ok panel; else fail panel "$i" "$seen"; fi
    else
      fail panel "$i" "${seen:+$seen; }$why"
    fi
  done
}

# With openbox's binding gone the same keys must leave the game open: so the Alt+F4 case shows the window manager's
# close, not the game reading the keys.
case_altf4_without_binding() {
  start_wm none
  if ! launch --lobby || ! in_scene OutGameScene || ! focus; then
    fail altf4keys "" "${why:-the lobby did not come up with the focus}"
  else
    sleep 0.5
    xdotool key alt+F4
    sleep 2
    if alive; then ok altf4keys; else fail altf4keys "" "the game closed on the keys alone"; fi
  fi
  if alive; then end_game "Alt+F4 control"; else stop_game; fi
  start_wm alt-f4
}

case_altf4() {
  local i
  for ((i = 1; i <= repeats; i++)); do
    may_run altf4 || return
    if ! launch --lobby; then fail altf4 "$i" "$why"; stop_game; continue; fi
    if ! in_scene OutGameScene; then fail altf4 "$i" "no \"Scene OutGameScene\" within 30 s"; stop_game; continue; fi
    sleep 0.5
    if close_game altf4; then ok altf4; else fail altf4 "$i" "$why"; fi
  done
}

# The held run's file stays on disk while the run is played, so each pause must write it anew: its time and size.
run_stamp() { stat -c '%.9Y %s' "$(dirname "$log")/Game_Play.bytes" 2>/dev/null || echo none; }
run_written_since() { local now; now=$(run_stamp); [ "$now" != none ] && [ "$now" != "$1" ]; }

# An Infinity run minimised and restored: the pause within 0.5 s writes the run; the restore resumes.
case_minimise() {
  local i p r t0 ms stamp slowest=0
  may_run paused || return
  if ! launch --infinity || ! in_scene InfinityGameScene; then
    fail paused "" "${why:-no \"Scene InfinityGameScene\" within 30 s}"
    stop_game
    return
  fi
  # The run is open once the board is dealt; a build without the input trace gets a fixed wait instead.
  battle_ready || sleep 5
  for ((i = 1; i <= repeats; i++)); do
    may_run paused && may_run resumed || break
    alive || { fail paused "$i" "the game ended"; break; }
    p=$(count "Application paused") r=$(count "Application resumed")
    stamp=$(run_stamp)
    # File times are only as fine as the file system keeps them: let the clock move on before the pause writes.
    sleep 0.05
    t0=$(now_ms)
    xdotool windowminimize "$wid"
    if wait_until 500 has_at_least "Application paused" $((p + 1)); then
      ms=$(($(now_ms) - t0))
      ((ms > slowest)) && slowest=$ms
      ok paused
      if wait_until 2000 run_written_since "$stamp"; then ok saved; else fail saved "$i" "Game_Play.bytes was not written at the pause"; fi
    elif wait_until 1500 has_at_least "Application paused" $((p + 1)); then
      fail paused "$i" "paused only $(($(now_ms) - t0)) ms after the minimise"
      fail saved "$i" "the pause came late"
    elif iconic; then
      fail paused "$i" "the window is minimised (Iconic) and the game did not pause"
      fail saved "$i" "no pause, no file"
    else
      fail paused "$i" "openbox did not minimise the window"
    fi
    wait_until 1000 iconic
    wmctrl -i -a "$wid" 2>/dev/null
    if wait_until 2000 has_at_least "Application resumed" $((r + 1)); then ok resumed
    elif [ "$(count "Application paused")" -le "$p" ]; then fail resumed "$i" "no resume (nor a pause before it)"
    else fail resumed "$i" "restored, but no \"Application resumed\" within 2 s"; fi
    wait_until 2000 normal
    sleep 0.3
  done
  [ "$slowest" -gt 0 ] && notes[paused]="slowest ${slowest} ms"
  end_game minimise
}

# 50 0 ms clicks, STATUS and HOME by turns: each one click of that tab; none lost, none doubled.
case_tab_clicks() {
  local i before want got mark from clicks presses releases
  may_run tabs || return
  if ! launch --lobby || ! in_scene OutGameScene; then fail tabs "" "${why:-the lobby did not come up}"; stop_game; return; fi
  lobby_ready
  case $? in
    1) fail tabs "" "the lobby's HOME tab never answered a click"; stop_game; return ;;
    2) fail tabs "" "no input trace in the log (THIRTEENHANDS_TRACE_INPUT)"; stop_game; return ;;
  esac
  mark=$(lines_now)
  for ((i = 1; i <= 50; i++)); do
    from=$(lines_now)
    before=$(count "Input: clicked")
    if ((i % 2)); then want=Tab_Status; click "${status_tab[@]}"; else want=Tab_Home; click "${home_tab[@]}"; fi
    if ! wait_log "Input: clicked" $((before + 1)) 2000; then fail tabs "$i" "the click on $want was lost"; continue; fi
    # An echo taken for a second click comes a frame or two after the first.
    sleep 0.1
    got=$(since "$from" | grep -F "Input: clicked" | sed 's/.*Input: clicked //' | tr '\n' ' ')
    if [ "$got" = "$want " ]; then ok tabs; else fail tabs "$i" "one click on $want gave the clicks: ${got% }"; fi
  done
  # Anything later still shows in the totals.
  sleep 0.5
  clicks=$(since "$mark" | grep -cF "Input: clicked")
  presses=$(since "$mark" | grep -cF "Input: press reached")
  releases=$(since "$mark" | grep -cF "Input: release reached")
  if [ "$clicks" != 50 ] || [ "$presses" != 50 ] || [ "$releases" != 50 ]; then
    fail tabs "" "50 clicks gave $clicks clicks, $presses presses and $releases releases"
  fi
  notes[tabs]="$(since "$mark" | grep -cF "dropped as an echo") echoes dropped"
  end_game "tab clicks"
}

place() { xwininfo -id "$wid" 2>/dev/null | awk '/Absolute upper-left X/ {x = $4} /Absolute upper-left Y/ {y = $4} /Width:/ {w = $2} /Height:/ {h = $2} END {print x "," y " " w "x" h}'; }
fullscreen() { [ "$(place)" = "0,0 $screen" ]; }
windowed() { [ "$(place | cut -d' ' -f2)" = 540x960 ]; }

# One key press turns fullscreen on or off: the game's log says so and the window covers the screen, or is back to
# its size.
toggle() {
  local key=$1 keys=$2 n=$3 word=$4 state=$5 before
  before=$(count "Fullscreen $word")
  focus
  xdotool key "$keys"
  if ! wait_log "Fullscreen $word" $((before + 1)) 3000; then fail "$key" "$n" "no \"Fullscreen $word\" after $keys"
  elif ! wait_until 3000 "$state"; then fail "$key" "$n" "the game says \"Fullscreen $word\", but the window is at $(place)"
  else ok "$key"; fi
  sleep 0.5
}

# One battle: 0 ms clicks on each card twice round, Escape in and out of the pause panel, F11 and Alt+Enter.
case_battle_input() {
  local xy before mark start got i p r other lines
  may_run cards || return
  if ! launch --stage 1 || ! in_scene InGameScene; then fail cards "" "${why:-the battle did not come up}"; stop_game; return; fi
  battle_ready
  case $? in
    1) fail cards "" "the cards never answered a click" ;;
    2) fail cards "" "no input trace in the log (THIRTEENHANDS_TRACE_INPUT)" ;;
    0)
      start=$(lines_now)
      i=0
      for xy in "${cards_at[@]}" "${cards_at[@]}"; do
        i=$((i + 1))
        mark=$(lines_now)
        before=$(count "Input: release reached")
        click "${xy% *}" "${xy#* }"
        if ! wait_log "Input: release reached" $((before + 1)) 2000; then
          fail cards "$i" "no release reached anything for the click at $xy"
          continue
        fi
        sleep 0.1
        lines=$(since "$mark")
        p=$(grep -cF "Input: press reached img_CardBG" <<<"$lines")
        r=$(grep -cF "Input: release reached img_CardBG" <<<"$lines")
        other=$(grep -F " reached " <<<"$lines" | grep -vcF "reached img_CardBG")
        if [ "$p" = 1 ] && [ "$r" = 1 ] && [ "$other" = 0 ]; then ok cards
        else fail cards "$i" "the click at $xy gave $p presses and $r releases on a card, $other elsewhere"; fi
      done
      sleep 0.5
      p=$(since "$start" | grep -cF "Input: press reached")
      r=$(since "$start" | grep -cF "Input: release reached")
      [ "$p" = 26 ] && [ "$r" = 26 ] || fail cards "" "26 clicks gave $p presses and $r releases in all"
      ;;
  esac

  # Each odd Escape opens the pause panel, each even one closes it; a click on the panel's title tells which.
  for ((i = 1; i <= 6; i++)); do
    alive || { fail escape "$i" "the game ended"; break; }
    focus
    xdotool key Escape
    sleep 0.3
    before=$(count "Input: press reached")
    click "${pause_title[@]}"
    got=$(reached_after "$before")
    if [ "$got" = "(no press logged)" ]; then fail escape "$i" "the click that looks for the panel was not logged"
    elif ((i % 2)); then
      if [[ "$got" =~ ^($panel_parts)$ ]]; then ok escape; else fail escape "$i" "Escape did not open the pause panel (a click on it reached $got)"; fi
    else
      if [[ ! "$got" =~ ^($panel_parts)$ ]]; then ok escape; else fail escape "$i" "Escape did not close the pause panel (a click reached $got)"; fi
    fi
  done

  for i in 1 2; do
    alive || break
    toggle f11 F11 $((2 * i - 1)) on fullscreen
    toggle f11 F11 $((2 * i)) off windowed
  done
  for i in 1 2; do
    alive || break
    toggle altenter alt+Return $((2 * i - 1)) on fullscreen
    toggle altenter alt+Return $((2 * i)) off windowed
  done
  end_game battle
}

# ---- run ----

echo "== window events: $dll"
start_xvfb
case_altf4_without_binding
case_altf4
case_close_at_boot
case_close_in lobby OutGameScene --lobby
case_close_in battle InGameScene --stage 1
case_close_with_panel
case_minimise
case_tab_clicks
case_battle_input
stop_game

echo
echo "== window events summary ($(elapsed_s) s)"
bad=0
for key in "${order[@]}"; do
  mark="ok  "
  if [ "${passed[$key]}" -lt "${wanted[$key]}" ] || [ "${failed[$key]}" -gt 0 ]; then mark="FAIL" bad=1; fi
  note="${notes[$key]:-}"
  missing=$((wanted[$key] - passed[$key] - failed[$key]))
  [ "$missing" -gt 0 ] && note="${note:+$note; }$missing not run"
  printf '%s %-52s %3d/%-3d %s\n' "$mark" "${labels[$key]}" "${passed[$key]}" "${wanted[$key]}" "$note"
done
exit "$bad"
