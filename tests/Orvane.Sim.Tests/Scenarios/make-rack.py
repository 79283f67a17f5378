# Builds a whole-rack scenario the way the *-full-rack.json files were made: after the break every shot aims at the
# ball on (the lowest in 9 ball, the lowest of the striker's group then the black in 8 ball, a red or the colour on
# in snooker, the ball nearest a pocket in the solo modes), and a cue ball in hand (or one that may be placed again)
# goes 3 units behind that ball in line with its nearest pocket.
# Usage, from the repository root after a Release build of src/Orvane.Sim:
#   python3 tests/Orvane.Sim.Tests/Scenarios/make-rack.py MODE MODE_TYPE OUT.json [MAXSHOTS] [REDS_INDEX]
import json, subprocess, sys, math
mode, mode_type, out = sys.argv[1], sys.argv[2], sys.argv[3]
maxshots = int(sys.argv[4]) if len(sys.argv) > 4 else 60
reds = int(sys.argv[5]) if len(sys.argv) > 5 else 0
pockets = [(-12.45, -25.25), (-12.5, 0), (-12.45, 25.25), (12.45, 25.25), (12.5, 0), (12.45, -25.25)]
break_cue = [3.7, -12.78] if mode == "SNOOKER" else [0, -13.25]
shots = [{"yaw": 0, "power": 1.0, "cue": break_cue}]

def scenario(shots):
    sc = {"gameMode": mode, "modeType": mode_type, "seed": 21}
    if mode == "SNOOKER":
        sc["snkrRedSelected"] = reds
    sc["shots"] = shots
    return sc

def run(shots):
    open(out, "w").write(json.dumps(scenario(shots)))
    r = subprocess.run(["dotnet", "src/Orvane.Sim/bin/Release/net10.0/Orvane.Sim.dll", "scenario", out], capture_output=True, text=True)
    return [json.loads(l) for l in r.stdout.splitlines() if l.strip()]

def pocket_distance(p):
    return min(math.hypot(p[0] - x, p[1] - z) for x, z in pockets)

def target_of(rest, balls):
    turn = 0 if rest["currentTurn"] == "PLAYER_1" else 1
    if mode == "NINE_BALL" and mode_type != "PRACTICE":
        return rest["nineBallNextTarget"] + 1
    if mode in ("EIGHT_BALL", "UK_EIGHT_BALL") and mode_type != "PRACTICE":
        group = rest["ballsAssignment"][turn] if rest["ballsAssigned"] else None
        own = [n for n in balls if n != 8 and (group is None or (n < 8) == (group == "SOLID"))]
        return min(own) if own else 8
    if mode == "SNOOKER":
        on = rest["snookerTargetBall"]
        if on == 1:
            candidates = [n for n in balls if n <= 15]
        elif on == 99:
            candidates = [n for n in balls if n >= 16]
        else:
            candidates = [on + 14]
        candidates = [n for n in candidates if n in balls] or list(balls)
        return min(candidates, key=lambda n: pocket_distance(balls[n]))
    return min(balls, key=lambda n: pocket_distance(balls[n]))

while len(shots) < maxshots:
    events = run(shots)
    if events[-1]["reason"] != "shots done":
        break
    rest = [e for e in events if e["event"] == "rest"][-1]
    balls = {int(k): v for k, v in rest["balls"].items()}
    if not balls:
        break
    target = target_of(rest, balls)
    if target not in balls:
        target = min(balls)
    tx, tz = balls[target]
    px, pz = min(pockets, key=lambda p: math.hypot(p[0] - tx, p[1] - tz))
    d = math.hypot(tx - px, tz - pz)
    ux, uz = (tx - px) / d, (tz - pz) / d
    shot = {"aimAt": target, "power": 0.45, "spin": [0, -0.3]}
    if rest["bBallInHand"] or (mode_type == "PRACTICE" and rest["shot"] >= 1):
        shot["cue"] = [round(max(-11.3, min(11.3, tx + ux * 3)), 2), round(max(-24, min(24, tz + uz * 3)), 2)]
    shots.append(shot)

final = run(shots)
with open(out, "w") as f:
    head = json.dumps({k: v for k, v in scenario([]).items() if k != "shots"})[:-1]
    f.write(head + ', "shots": [\n' + ",\n".join("    " + json.dumps(s) for s in shots) + "\n  ]\n}\n")
print(len(shots), "shots;", json.dumps([e for e in final if e["event"] in ("gameOver", "gameComplete", "end")]))
