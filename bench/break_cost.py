#!/usr/bin/env python3
"""The cost of a frame while every ball moves: the 8-ball break, struck at full power with real X input.

Starts the game on an X display already running (DISPLAY), takes the break by drag and release, and reads the
process's threads from /proc at the strike and when the balls have come to rest. Prints one JSON line: frames
drawn a second, the game's own CPU a frame (every thread except Mesa llvmpipe's workers), the rasteriser's, frames
per core-second, resident memory, and the game's own --stats figures for the whole run.

    bench/break_cost.py GAME [GAME OPTIONS ...]     e.g. bench/break_cost.py src/Orvane.Desktop/bin/Release/net10.0/Orvane --draw-every-frame
"""
import ctypes
import json
import os
import subprocess
import sys
import tempfile
import time

IN_GAME = "Canvas/AllParent/InGame/"
OK = IN_GAME + "OkBtn/Btn"
DRAG = IN_GAME + "PowerMeters/Parent/DragRelease/Slider"
TICKS = os.sysconf("SC_CLK_TCK")


def cpu(pid):
    """Seconds of CPU of the whole process and of its live llvmpipe threads."""
    def parse(path):
        with open(path) as f:
            line = f.read()
        fields = line[line.rindex(")") + 2:].split()
        return line[line.index("(") + 1:line.rindex(")")], int(fields[11]) + int(fields[12])
    _, total = parse(f"/proc/{pid}/stat")
    raster = 0
    for task in os.listdir(f"/proc/{pid}/task"):
        try:
            name, ticks = parse(f"/proc/{pid}/task/{task}/stat")
        except (FileNotFoundError, ProcessLookupError):
            continue
        if name.startswith("llvmpipe-"):
            raster += ticks
    return total / TICKS, raster / TICKS


def rss_mb(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return -1


def xdotool(*args):
    return subprocess.run(["xdotool", *args], check=True, capture_output=True, text=True).stdout


def close_window(window):
    """WM_DELETE_WINDOW, as a window manager sends for the close button; a bare Xvfb has none to ask."""
    x11 = ctypes.CDLL("libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XInternAtom.restype = ctypes.c_ulong
    x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
    x11.XFlush.argtypes = [ctypes.c_void_p]
    d = x11.XOpenDisplay(None)
    event = (ctypes.c_long * 24)()
    ctypes.memmove(ctypes.addressof(event), ctypes.byref(ctypes.c_int(33)), 4)  # ClientMessage
    event[1] = 1  # serial
    event[2] = 0
    event[3] = d
    event[4] = window
    event[5] = x11.XInternAtom(d, b"WM_PROTOCOLS", 0)
    ctypes.memmove(ctypes.addressof(event) + 6 * 8, ctypes.byref(ctypes.c_int(32)), 4)  # format
    event[7] = x11.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
    x11.XSendEvent(d, window, 0, 0, event)
    x11.XFlush(d)


def main():
    game, options = sys.argv[1], sys.argv[2:]
    stats = tempfile.mktemp(suffix=".json")
    proc = subprocess.Popen([game, "--start-match", "EIGHT_BALL,VS_HUMAN", "--skip-intro", "--trace", "-",
                             "--trace-ui", f"{OK},{DRAG}", "--stats", stats, *options],
                            stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    window = None
    rects = {}
    stage = "toss"
    at_strike = None
    result = {}
    for line in proc.stdout:
        if not line.startswith("{"):
            continue
        e = json.loads(line)
        name = e.get("event")
        if name == "ui.rect":
            rects[e["path"]] = (e["x"], e["y"], e["w"], e["h"])
        if window is None and name == "start":
            window = int(xdotool("search", "--sync", "--onlyvisible", "--name", "^Orvane$").split()[0])
            geo = dict(kv.split("=") for kv in xdotool("getwindowgeometry", "--shell", str(window)).split())
            wx, wy, wh = int(geo["X"]), int(geo["Y"]), int(geo["HEIGHT"])
        if stage == "toss" and name == "toss":
            stage = "ok"
        elif stage == "ok" and name == "ui.still" and e["path"] == OK and OK in rects:
            x, y, w, h = rects[OK]
            xdotool("mousemove", str(int(wx + x + w / 2)), str(int(wy + wh - (y + h / 2))), "sleep", "0.05",
                    "mousedown", "1", "sleep", "0.08", "mouseup", "1")
            stage = "drag"
        elif stage == "drag" and name == "ui.still" and e["path"] == DRAG and DRAG in rects:
            x, y, w, h = rects[DRAG]
            sx, top = int(wx + x + w / 2), wy + wh - (y + h)
            steps = ["mousemove", str(sx), str(int(top + 2)), "sleep", "0.05", "mousedown", "1"]
            for i in range(1, 13):
                steps += ["sleep", "0.02", "mousemove", str(sx), str(int(top + 2 + (h - 4) * i / 12))]
            xdotool(*steps, "sleep", "0.05", "mouseup", "1")
            stage = "strike"
        elif stage == "strike" and name == "strike":
            at_strike = (time.monotonic(), e["frame"], *cpu(proc.pid))
            stage = "rest"
        elif stage == "rest" and name == "rest":
            t, frame, total, raster = time.monotonic(), e["frame"], *cpu(proc.pid)
            t0, f0, total0, raster0 = at_strike
            frames, seconds = frame - f0, t - t0
            game_s = (total - raster) - (total0 - raster0)
            result = {
                "seconds": round(seconds, 2), "frames": frames, "fps": round(frames / seconds, 1),
                "game_ms_per_frame": round(game_s * 1000 / frames, 2),
                "game_core_percent": round(game_s / seconds * 100, 1),
                "raster_ms_per_frame": round((raster - raster0) * 1000 / frames, 2),
                "frames_per_core_second": round(frames / (total - total0), 1),
                "rss_mb": round(rss_mb(proc.pid), 1),
            }
            close_window(window)
            stage = "exit"
    proc.wait(timeout=30)
    if os.path.exists(stats):
        with open(stats) as f:
            result["stats"] = json.load(f)
        os.remove(stats)
    result["loadavg"] = open("/proc/loadavg").read().split()[0:3]
    print(json.dumps(result))
    return 0 if "fps" in result else 1


if __name__ == "__main__":
    sys.exit(main())
