#!/usr/bin/env bash
# Three seeded autoplayed runs (stage 1, stage 12, Infinity) of a built game: the log without its timestamps and the
# saves' hashes, to compare two builds (a refactor must leave both unchanged).
# usage: tools/same-play.sh PATH-TO-ThirteenHands OUTDIR
set -euo pipefail
bin=$1; out=$2
for r in "s1:--stage 1" "s12:--stage 12" "inf:--infinity"; do
  n=${r%%:*}; a=${r#*:}; rm -rf "$out/$n"; mkdir -p "$out/$n"
  "$bin" --headless $a --autoplay --seed 7 --frames 30000 --data-dir "$out/$n" >/dev/null
  cut -c21- "$out/$n/log.txt" | grep -v "commit \|Language " > "$out/$n/log.norm"
  sha256sum "$out/$n"/Data_*.bytes | sed "s:$out/::" > "$out/$n/saves.sha"
done
