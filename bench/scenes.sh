#!/usr/bin/env bash
# Frame rate of every scene against the fps reference, all in one run, windowed under Xvfb at 1280x720.
# Frame rates here drift by a third between runs, so only the ratio to the reference measured in the same
# run (the mean of one reference run before the scenes and one after) is worth comparing.
#
#   bench/scenes.sh [--seconds S] [--smoke] [--rounds N] [--render-scale S] [--reference DIR] [--keep DIR]
#
# --seconds S    how long each scene runs (default 20); --smoke is --seconds 5
# --reference    the fps reference project (default $FPS_REFERENCE, else /work/shared/tools/fps-reference);
#                it is copied to a temporary folder and built there, never in place
# --rounds N     play every scene N times (default 1), with the reference run again after each round; a
#                scene's ratio is taken against the two reference runs round its own round, and each figure
#                printed is the median over the rounds
# --render-scale S  hold the scenes at this share of the window (default: the frame rate chooses)
# --keep DIR     keep each scene's report and last frame in DIR
set -euo pipefail

seconds=20
rounds=1
reference="${FPS_REFERENCE:-/work/shared/tools/fps-reference}"
keep=""
scale=()
while [[ $# -gt 0 ]]; do
  case "$1" in
    --seconds) seconds="$2"; shift 2 ;;
    --smoke) seconds=5; shift ;;
    --rounds) rounds="$2"; shift 2 ;;
    --reference) reference="$2"; shift 2 ;;
    --keep) keep="$2"; shift 2 ;;
    --render-scale) scale=(--render-scale "$2"); shift 2 ;;
    *) echo "scenes.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
done
[[ "$seconds" =~ ^[0-9]+([.][0-9]+)?$ ]] || { echo "scenes.sh: --seconds takes a number" >&2; exit 2; }
[[ "$rounds" =~ ^[1-9][0-9]?$ ]] || { echo "scenes.sh: --rounds takes a whole number from 1 to 99" >&2; exit 2; }
[[ -f "$reference/fps-reference.csproj" ]] || { echo "scenes.sh: no fps reference at '$reference'" >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "scenes.sh: xvfb-run is needed (Debian package xvfb)" >&2; exit 2; }

repo="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
[[ -n "$keep" ]] && mkdir -p "$keep"

echo "building..." >&2
cp -r "$reference" "$work/fps-reference"
dotnet build "$work/fps-reference" -c Release -o "$work/ref-bin" >/dev/null
dotnet build "$repo/src/Murkel.Desktop" -c Release -o "$work/game-bin" >/dev/null

screen=(xvfb-run -a -s "-screen 0 1280x720x24")

reference_fps() {
  "${screen[@]}" dotnet "$work/ref-bin/fps-reference.dll" | awk '$1 == "fps" { print $2 }'
}

# scene NAME [STORE] -- ARGS...: one windowed run from a fresh data folder, its report kept as NAME.json.
scene() {
  local name="$1" store="$2"; shift 2
  local data="$work/data-$name"
  mkdir -p "$data"
  [[ -n "$store" ]] && cp "$store" "$data/store.json"
  echo "running $name..." >&2
  "${screen[@]}" dotnet "$work/game-bin/Murkel.Desktop.dll" --data-dir "$data" --seed 1 --seconds "$seconds" \
    --report "$work/$name.json" --screenshot "$work/$name.png" "${scale[@]}" "$@" >"$work/$name.log" 2>&1 || true
  if [[ -n "$keep" ]]; then cp "$work/$name.json" "$work/$name.png" "$work/$name.log" "$keep/" 2>/dev/null || true; fi
}

names=(menu part1 part2 part3 part4 part5 part6 part7 part7-wave21)
refs=("$(reference_fps)")
for round in $(seq "$rounds"); do
  scene "menu-r$round" "" --scene Menu
  for part in 1 2 3 4 5 6 7; do scene "part$part-r$round" "" --part "$part"; done
  scene "part7-wave21-r$round" "$repo/bench/scenes/wave21.store.json" --part 7 --script "$repo/bench/scenes/wave21.play"
  refs+=("$(reference_fps)")
done

python3 - "$work" "$rounds" "${refs[*]}" "${names[@]}" <<'PY'
import json, os, statistics, sys
work, rounds, refs, names = sys.argv[1], int(sys.argv[2]), [float(r) for r in sys.argv[3].split()], sys.argv[4:]
med = statistics.median
print("reference fps " + ", ".join(f"{r:.1f}" for r in refs) + f" (before, after each round); {rounds} round(s)")
print(f"{'scene':<13}{'fps':>7}{'ratio':>7}{'p95ms':>7}{'scale':>10}{'load s':>8}  split ms median/p95: update | build | draw")

def load_of(name, r):
    loads = r.get("loadSeconds") or {}
    if name == "menu": return loads.get("coldStart")
    # A part's wait is the change into the scene it ends in.
    return next((c["seconds"] for c in reversed(loads.get("sceneChanges") or []) if c["to"] == r["scene"]), None)

for name in names:
    runs = []
    for k in range(1, rounds + 1):
        path = os.path.join(work, f"{name}-r{k}.json")
        if os.path.exists(path): runs.append((json.load(open(path)), (refs[k - 1] + refs[k]) / 2))
    if not runs:
        print(f"{name:<13} no report (see its log)")
        continue
    fig = lambda f: med([f(r) for r, _ in runs])
    fps, ratio = fig(lambda r: r["fps"]), med([r["fps"] / ref for r, ref in runs])
    split = [r["split"] for r, _ in runs if r.get("split")]
    scales = [r["renderScale"] for r, _ in runs if r.get("renderScale")]
    loads = [v for v in (load_of(name, r) for r, _ in runs) if v is not None]
    part = lambda k: f"{med([s[k]['median'] for s in split]):.2f}/{med([s[k]['p95'] for s in split]):.2f}" if split else "-"
    scale = f"{med([s['median'] for s in scales]):.1f}/{min(s['min'] for s in scales):.1f}" if scales else "-"
    load = f"{med(loads):.2f}" if loads else "-"
    errors = sum(len(r["errors"]) for r, _ in runs)
    print(f"{name:<13}{fps:>7.1f}{ratio:>7.2f}{fig(lambda r: r['frameMs']['p95']):>7.1f}{scale:>10}{load:>8}  "
          f"{part('updateMs')} | {part('buildMs')} | {part('drawMs')}" + (f"  errors: {errors}" if errors else ""))
PY
