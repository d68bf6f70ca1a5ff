#!/usr/bin/env bash
# Resident memory of the window build over real time, one scene per virtual display.
# usage: tools/measure-rss.sh BIN_DIR OUT_DIR MINUTES DISPLAY:SCENE... [-- extra game options]
# Each run gets its own Xvfb and data folder; a sample every 20 s goes to OUT_DIR/SCENE.tsv
# (seconds, VmRSS, RssAnon, RssFile in KiB, threads). Environment (MALLOC_ARENA_MAX, ...) passes through.
set -u
bin=$1 out=$2 minutes=$3; shift 3
runs=(); while [ $# -gt 0 ] && [ "$1" != "--" ]; do runs+=("$1"); shift; done
[ "${1:-}" = "--" ] && shift
extra=("$@")
mkdir -p "$out"
pids=()
for run in "${runs[@]}"; do
  d=${run%%:*} scene=${run#*:}
  (
    Xvfb ":$d" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
    for _ in $(seq 100); do [ -S "/tmp/.X11-unix/X$d" ] && break; sleep 0.2; done
    data=$(mktemp -d)
    DISPLAY=":$d" dotnet "$bin/CatGame.Desktop.dll" --scene "$scene" --data-dir "$data" --host auto \
      --max-fps 60 "${extra[@]}" >"$out/$scene.log" 2>&1 & game=$!
    printf 'seconds\tvmrss_kib\trss_anon_kib\trss_file_kib\tthreads\n' >"$out/$scene.tsv"
    start=$(date +%s) end=$(( $(date +%s) + minutes * 60 ))
    while kill -0 "$game" 2>/dev/null && [ "$(date +%s)" -lt "$end" ]; do
      awk -v t=$(( $(date +%s) - start )) '/^VmRSS/{r=$2} /^RssAnon/{a=$2} /^RssFile/{f=$2} /^Threads/{n=$2}
        END{printf "%d\t%d\t%d\t%d\t%d\n", t, r, a, f, n}' "/proc/$game/status" >>"$out/$scene.tsv"
      sleep 20
    done
    # SIGTERM: a background job of a script ignores SIGINT.
    kill -TERM "$game" 2>/dev/null; wait "$game"
    kill "$xvfb"; rm -rf "$data"
  ) & pids+=($!)
done
wait "${pids[@]}"
