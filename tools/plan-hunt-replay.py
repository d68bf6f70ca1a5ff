#!/usr/bin/python3
"""Writes docs/replays/hunt-and-shop.txt: a first run from the garage (agree to the privacy policy, Start, walk to
the blue in-world button and touch it) to the menu, into the item hunt, the yard played to the end by walking into
its items, back to the menu, one fish snack bought. The garage part is written in frames of 1/60 s that are
multiples of 10, so a test can scale it to other frame rates exactly. The hunt's walk is planned closed-loop: for
each waypoint the game runs headless from the garage up to that point, the dump gives the cat's position and view,
and the next turn (a drag on the touch pad, 0.1 degree a pixel) and walk (W, about 4 units a second) are added.
Run it again when the cat's tuning, the garage's buttons, the yard or the item placement of seed 0 changes.
Needs a Release build."""
import json
import math
import subprocess
import sys
import tempfile
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
DT = 0.0166667
EXE = ["dotnet", "run", "-c", "Release", "--no-build", "--project", str(ROOT / "src" / "CatGame.Desktop"), "--"]
# Items of seed 0 in the yard lie at (2,-4), (6,1), (-9,-2), (-9,3), (-6,-7); the waypoints go round the crates and the wall.
WAYPOINTS = [(2, -4), (6, 1), (0, 0), (-9, -2), (-9, 3), (-9, -2), (-9, -6), (-6, -7)]

# The pointer goes to the middle of the window for the touch's ray (placing it turns no view). The cat starts at (0, -8) looking along +Z; the blue button is at (-2.92, -4.3).
# The right stick turns 150° a second past a dead zone of 0.15, so 20 frames at 0.801 turn it 38.3° left, straight at the button; 50 frames of
# W stop it about 1.4 short, well inside the touch's reach of 4; the paws touch only once it stands.
GARAGE = ["10 click 810 574", "20 click 640 420", "30 pointer 640 360",
          "40 axis RightStickHorizontal -0.801", "60 axis RightStickHorizontal 0",
          "70 down key:W", "120 up key:W", "160 down key:T", "170 up key:T"]

work = Path(tempfile.mkdtemp(prefix="hunt-plan-"))


def run(events, frames, every=None):
    replay = work / "plan.txt"
    replay.write_text("\n".join(events) + "\n")
    data = work / ("data" + str(frames))
    dump = work / "plan.json"
    extra = ["--dump-every", str(every)] if every else []
    subprocess.run(EXE + ["--headless", "--host", "auto", "--frames", str(frames), "--fixed-dt", str(DT), "--seed", "0",
                          "--data-dir", str(data), "--replay", str(replay), "--dump", str(dump), *extra], check=True, capture_output=True)
    lines = [json.loads(l) for l in (work / "plan.frames.jsonl").read_text().splitlines()] if every else []
    return json.loads(dump.read_text()), lines


def first_frame(lines, scene):
    return next(l["frame"] for l in lines if l["scene"]["name"] == scene)


_, lines = run(GARAGE, 400, every=1)
menu = first_frame(lines, "Menu")
events = GARAGE + [f"{menu + 60} click 410 255"]  # the board's Item hunt
_, lines = run(events, menu + 200, every=1)
hunt = first_frame(lines, "StartScene")
events += [f"{hunt + 10} click 640 520", f"{hunt + 20} click 640 505"]  # Play, then Start on the help screen

frame = hunt + 40
for wx, wz in WAYPOINTS:
    d, _ = run(events, frame)
    p, look = d["player"]["position"], d["camera"]["lookAngle"]
    dx, dz = wx - p[0], wz - p[2]
    turn = (math.degrees(math.atan2(dx, dz)) - look + 180) % 360 - 180
    events += [f"{frame} pointer 640 420", f"{frame + 1} down mouse:left", f"{frame + 2} move {round(turn / 0.1)} 0", f"{frame + 3} up mouse:left"]
    frame += 5
    walk = int(math.hypot(dx, dz) / 4.0 / DT) + 4
    events += [f"{frame} down key:W", f"{frame + walk} up key:W"]
    frame += walk + 15
end = frame + 45
result = run(events, end)[0]["hunt"]
if not result["gameOver"]:
    sys.exit(f"the walk found {result['found']} of {result['maxItems']} items; adjust WAYPOINTS")

events += [f"{end} click 490 511", f"{end + 90} click 410 399", f"{end + 110} click 280 430", f"{end + 130} click 525 432"]
out = ["# A first run from the garage: agree to the privacy policy, Start, turn to the blue in-world button, walk to it",
       "# and touch it (T); in the menu into the item hunt, the yard played to the end by walking into its five items",
       "# (seed 0), back to the menu, one fish snack bought. Made by tools/plan-hunt-replay.py.",
       f"# Run: --host auto --fixed-dt 0.0166667 --seed 0 --frames {end + 200}"]
(ROOT / "docs" / "replays" / "hunt-and-shop.txt").write_text("\n".join(out + events) + "\n")
print(f"written; the menu is up at frame {menu}, the hunt at {hunt}, it ends in {result['clock']:.1f} s")
