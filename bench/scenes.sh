#!/usr/bin/env bash
# Frame rate of every scene against the fps reference, all in one run, windowed under Xvfb at 1280x720.
# Frame rates here drift by a third between runs, so only the ratio to the reference measured in the same
# run (the mean of one reference run before the scenes and one after) is worth comparing.
#
#   bench/scenes.sh [--seconds S] [--smoke] [--render-scale S] [--reference DIR] [--keep DIR]
#
# --seconds S    how long each scene runs (default 20); --smoke is --seconds 5
# --reference    the fps reference project (default $FPS_REFERENCE, else /work/shared/tools/fps-reference);
#                it is copied to a temporary folder and built there, never in place
# --render-scale S  hold the scenes at this share of the window (default: the frame rate chooses)
# --keep DIR     keep each scene's report and last frame in DIR
set -euo pipefail

seconds=20
reference="${FPS_REFERENCE:-/work/shared/tools/fps-reference}"
keep=""
scale=()
while [[ $# -gt 0 ]]; do
  case "$1" in
    --seconds) seconds="$2"; shift 2 ;;
    --smoke) seconds=5; shift ;;
    --reference) reference="$2"; shift 2 ;;
    --keep) keep="$2"; shift 2 ;;
    --render-scale) scale=(--render-scale "$2"); shift 2 ;;
    *) echo "scenes.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
done
[[ "$seconds" =~ ^[0-9]+([.][0-9]+)?$ ]] || { echo "scenes.sh: --seconds takes a number" >&2; exit 2; }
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

ref_before="$(reference_fps)"
scene menu "" --scene Menu
for part in 1 2 3 4 5 6 7; do scene "part$part" "" --part "$part"; done
scene part7-wave21 "$repo/bench/scenes/wave21.store.json" --part 7 --script "$repo/bench/scenes/wave21.play"
ref_after="$(reference_fps)"

python3 - "$work" "$ref_before" "$ref_after" menu part1 part2 part3 part4 part5 part6 part7 part7-wave21 <<'PY'
import json, os, sys
work, before, after, names = sys.argv[1], float(sys.argv[2]), float(sys.argv[3]), sys.argv[4:]
ref = (before + after) / 2
print(f"reference fps {before:.1f} before, {after:.1f} after, mean {ref:.1f}")
print(f"{'scene':<13}{'fps':>7}{'ratio':>7}{'p95ms':>7}{'scale':>10}{'load s':>8}  split ms median/p95: update | build | draw")
for name in names:
    path = os.path.join(work, name + ".json")
    if not os.path.exists(path):
        print(f"{name:<13} no report (see its log)")
        continue
    r = json.load(open(path))
    s, sc, loads = r.get("split"), r.get("renderScale"), r.get("loadSeconds") or {}
    changes = loads.get("sceneChanges") or []
    # The menu's wait is the cold start; a part's is the change into the scene it ends in.
    load = loads.get("coldStart") if name == "menu" else next((c["seconds"] for c in reversed(changes) if c["to"] == r["scene"]), None)
    part = lambda k: f"{s[k]['median']:.2f}/{s[k]['p95']:.2f}" if s else "-"
    scale = f"{sc['median']:.1f}/{sc['min']:.1f}" if sc else "-"
    loadText = f"{load:.2f}" if load is not None else "-"
    errors = f"  errors: {len(r['errors'])}" if r["errors"] else ""
    print(f"{name:<13}{r['fps']:>7.1f}{r['fps'] / ref:>7.2f}{r['frameMs']['p95']:>7.1f}{scale:>10}{loadText:>8}  "
          f"{part('updateMs')} | {part('buildMs')} | {part('drawMs')}{errors}")
PY
