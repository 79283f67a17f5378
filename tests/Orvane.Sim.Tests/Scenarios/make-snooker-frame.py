# Builds a whole snooker frame scenario: every shot cuts the ball on (a red, any colour, then the colours in order)
# toward the pocket with the thinnest cut from where the cue ball lies, aiming at the ghost ball; a cue ball in hand
# is put back on its start spot in the D. Usage: python3 make-snooker-frame.py OUT.json [MAXSHOTS] (run from the
# repository root after a Release build of src/Orvane.Sim).
import json, subprocess, sys, math
out = sys.argv[1]; maxshots = int(sys.argv[2]) if len(sys.argv) > 2 else 120
pockets = [(-12.45,-25.25),(-12.5,0),(-12.45,25.25),(12.45,25.25),(12.5,0),(12.45,-25.25)]
shots = [{"yaw": 354.63, "power": 0.4, "spin": [0, 0.5], "cue": [3.7, -12.78]}]
def run(shots):
    sc = {"gameMode": "SNOOKER", "modeType": "VS_HUMAN", "snkrRedSelected": 2, "seed": 21, "shots": shots}
    open(out, "w").write(json.dumps(sc))
    r = subprocess.run(["dotnet", "src/Orvane.Sim/bin/Release/net10.0/Orvane.Sim.dll", "scenario", out], capture_output=True, text=True)
    return [json.loads(l) for l in r.stdout.splitlines() if l.strip()]
def best(cue, balls, candidates):
    cx, cz = cue; choice = None
    for n in candidates:
        tx, tz = balls[n]
        for px, pz in pockets:
            d = math.hypot(tx-px, tz-pz); ux, uz = (tx-px)/d, (tz-pz)/d
            gx, gz = tx + ux, tz + uz
            ax, az = gx-cx, gz-cz; a = math.hypot(ax, az)
            cut = math.degrees(math.acos(max(-1, min(1, -(ax*ux + az*uz)/a))))
            if cut < 70 and (choice is None or cut < choice[0]):
                choice = (cut, n, math.degrees(math.atan2(ax, az)) % 360)
    return choice
while len(shots) < maxshots:
    ev = run(shots)
    end = ev[-1]
    if end["reason"] != "shots done":
        print("ended:", end["reason"], "after", len(shots), "shots"); break
    rest = [e for e in ev if e["event"] == "rest"][-1]
    balls = {int(k): v for k, v in rest["balls"].items()}
    on = rest["snookerTargetBall"]
    cands = [n for n in balls if n <= 15] if on == 1 else [n for n in balls if n >= 16] if on == 99 else [on + 14]
    cue = [3.7, -12.78] if rest["bBallInHand"] else rest["cue"]
    choice = best(cue, balls, [n for n in cands if n in balls])
    shot = {"yaw": round(choice[2], 2), "power": 0.35, "spin": [0, -0.2]} if choice else {"aimAt": cands[0], "power": 0.35}
    if rest["bBallInHand"]:
        shot["cue"] = cue
    shots.append(shot)
print(json.dumps([e for e in run(shots) if e["event"] in ("gameOver", "end")]))
