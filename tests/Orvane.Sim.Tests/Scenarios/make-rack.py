# Builds a whole-rack scenario the way the *-full-rack.json files were made: after the break every shot aims at the
# ball on (the lowest in 9 ball, the lowest of the striker's group, then the black), and a cue ball in hand goes 3 units
# behind that ball in line with its nearest pocket. Usage: python3 make-rack.py MODE OUT.json [MAXSHOTS]
# (run from the repository root after a Release build of src/Orvane.Sim).
import json, subprocess, sys, math
mode = sys.argv[1]; out = sys.argv[2]; maxshots = int(sys.argv[3]) if len(sys.argv) > 3 else 60
pockets = [(-12.45,-25.25),(-12.5,0),(-12.45,25.25),(12.45,25.25),(12.5,0),(12.45,-25.25)]
shots = [{"yaw": 0, "power": 1.0, "cue": [0, -13.25]}]
def run(shots):
    sc = {"gameMode": mode, "modeType": "VS_HUMAN", "seed": 21, "shots": shots}
    open(out, "w").write(json.dumps(sc))
    r = subprocess.run(["dotnet", "src/Orvane.Sim/bin/Release/net10.0/Orvane.Sim.dll", "scenario", out], capture_output=True, text=True)
    return [json.loads(l) for l in r.stdout.splitlines() if l.strip()]
while len(shots) < maxshots:
    ev = run(shots)
    end = ev[-1]
    if end["reason"] != "shots done":
        print("ended:", end["reason"], "after", len(shots), "shots"); break
    rest = [e for e in ev if e["event"] == "rest"][-1]
    balls = {int(k): v for k, v in rest["balls"].items()}
    turn = 0 if rest["currentTurn"] == "PLAYER_1" else 1
    if mode == "NINE_BALL":
        target = rest["nineBallNextTarget"] + 1
    else:
        group = rest["ballsAssignment"][turn] if rest["ballsAssigned"] else None
        own = [n for n in balls if n != 8 and (group is None or (n < 8) == (group == "SOLID"))]
        target = min(own) if own else 8
    if target not in balls:
        target = min(balls)
    tx, tz = balls[target]
    px, pz = min(pockets, key=lambda p: math.hypot(p[0]-tx, p[1]-tz))
    d = math.hypot(tx-px, tz-pz); ux, uz = (tx-px)/d, (tz-pz)/d
    cx, cz = max(-11.3, min(11.3, tx + ux*3)), max(-24, min(24, tz + uz*3))
    shot = {"aimAt": target, "power": 0.45, "spin": [0, -0.3]}
    if rest["bBallInHand"]:
        shot["cue"] = [round(cx, 2), round(cz, 2)]
    shots.append(shot)
print(json.dumps([e for e in run(shots) if e["event"] in ("gameOver","end")]))
