#!/usr/bin/env bash
# Screenshots of every screen from a built game, under Xvfb, to compare two builds pixel by pixel:
#   tools/same-screens.sh PATH-TO-ThirteenHands OUTDIR          writes OUTDIR/NAME.png
#   tools/same-screens.sh --compare DIR-A DIR-B                 prints ImageMagick's count of differing pixels
set -uo pipefail
export THIRTEENHANDS_NO_DIALOGS=1
# Each frame steps one frame's time, so the same options draw the same frames on a busy machine.
export THIRTEENHANDS_FIXED_STEP=1
if [ "${1:-}" = "--compare" ]; then
  rc=0
  for a in "$2"/*.png; do
    n=$(basename "$a"); b="$3/$n"
    if [ ! -f "$b" ]; then echo "$n missing in $3"; rc=1; continue; fi
    ae=$(compare -metric AE "$a" "$b" null: 2>&1); echo "$n $ae"; [ "$ae" = "0" ] || rc=1
  done
  exit $rc
fi
bin=$1; out=$2; mkdir -p "$out"
shots=(
  "boot|--lobby --frames 3"
  "lobby-home|--lobby --frames 300"
  "lobby-status|--lobby --press Tab_Status@5 --frames 330"
  "lobby-option|--lobby --press Tab_Option@5 --frames 330"
  "lobby-shop|--lobby --press btn_shop@5 --frames 330"
  "lobby-guide|--lobby --press btn_guide@5 --frames 330"
  "lobby-ko|--lobby --lang ko --frames 300"
  "battle|--stage 1 --frames 450"
  "battle-pause|--stage 1 --press btn_pause@9 --frames 480"
  "battle-ko|--stage 1 --lang ko --frames 450"
  "infinity|--infinity --frames 450"
  "tutorial|--frames 450"
)
for d in result-win result-lose result-infinity dialog ads-rewarded ads-interstitial ads-banner board board-drag \
         battle-still lobby-cleared roster; do shots+=("demo-$d|--demo $d --frames 150"); done
for s in "${shots[@]}"; do
  name=${s%%|*}; args=${s#*|}; data=$(mktemp -d)
  # shellcheck disable=SC2086
  xvfb-run -a -s "-screen 0 1280x1400x24" "$bin" $args --seed 7 --window 540x960 --screenshot "$out/$name.png" \
    --data-dir "$data" >/dev/null 2>&1 || echo "$name: the game stopped with an error"
  rm -rf "$data"
done
