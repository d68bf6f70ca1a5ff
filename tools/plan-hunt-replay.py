#!/usr/bin/python3
"""Writes docs/replays/hunt-and-shop.txt: from the menu into the item hunt, the yard played to the end by walking
into its items, back to the menu, one fish snack bought. The walk is planned closed-loop: for each waypoint the
game runs headless up to that point, the dump gives the cat's position and view, and the next turn (a drag on the
touch pad, 0.1 degree a pixel) and walk (W, about 4 units a second) are added. Run it again when the cat's tuning,
the yard or the item placement of seed 0 changes. Needs a Release build."""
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
HUNT_LOADED = 72  # the frame of the menu run at which the hunt's scene is up after the click at 60

work = Path(tempfile.mkdtemp(prefix="hunt-plan-"))
events = ["10 click 640 520", "20 click 640 505"]  # Play, then Start on the help screen


def run(frames):
    replay = work / "plan.txt"
    replay.write_text("\n".join(events) + "\n")
    data = work / ("data" + str(frames))
    dump = work / "plan.json"
    subprocess.run(EXE + ["--headless", "--scene", "StartScene", "--frames", str(frames), "--fixed-dt", str(DT), "--seed", "0",
                          "--data-dir", str(data), "--replay", str(replay), "--dump", str(dump)], check=True, capture_output=True)
    return json.loads(dump.read_text())


frame = 40
for wx, wz in WAYPOINTS:
    d = run(frame)
    p, look = d["player"]["position"], d["camera"]["lookAngle"]
    dx, dz = wx - p[0], wz - p[2]
    turn = (math.degrees(math.atan2(dx, dz)) - look + 180) % 360 - 180
    events += [f"{frame} pointer 640 420", f"{frame + 1} down mouse:left", f"{frame + 2} move {round(turn / 0.1)} 0", f"{frame + 3} up mouse:left"]
    frame += 5
    walk = int(math.hypot(dx, dz) / 4.0 / DT) + 4
    events += [f"{frame} down key:W", f"{frame + walk} up key:W"]
    frame += walk + 15
hunt = run(frame + 30)["hunt"]
if not hunt["gameOver"]:
    sys.exit(f"the walk found {hunt['found']} of {hunt['maxItems']} items; adjust WAYPOINTS")

out = ["# From the menu into the item hunt: the yard played to the end by walking into its five items (seed 0),",
       "# back to the menu, one fish snack bought. Made by tools/plan-hunt-replay.py.",
       "# Run: --scene Menu --fixed-dt 0.0166667 --seed 0 --frames 1200",
       "60 click 410 255"]
last = 0
for e in events:
    f, rest = e.split(" ", 1)
    last = int(f) + HUNT_LOADED
    out.append(f"{last} {rest}")
end = last + 60
out += [f"{end} click 490 511", f"{end + 90} click 410 399", f"{end + 110} click 280 430", f"{end + 130} click 525 432"]
(ROOT / "docs" / "replays" / "hunt-and-shop.txt").write_text("\n".join(out) + "\n")
print(f"written; the hunt ends in {hunt['clock']:.1f} s")
