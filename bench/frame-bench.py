#!/usr/bin/env python3
"""Measures the game beside a bare Raylib-cs window under Xvfb and prints the table of goals.

Both programs are published the way the Linux release ships (Release, Native AOT) and run on a private
Xvfb (Mesa's software renderer, so drawing is CPU). Figures come from --frame-stats CSV files and
from /proc. Usage:
    bench/frame-bench.py [--runs N]
"""
import argparse
import csv
import json
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = tempfile.mkdtemp(prefix="quadrivo-bench-build-")
GAME = os.path.join(OUT, "game", "Quadrivo")
BARE = os.path.join(OUT, "bare", "BareWindow")
TICKS = os.sysconf("SC_CLK_TCK")
MIB = 1024 * 1024


def build():
    for project, folder in (("src/Quadrivo.Desktop", "game"), ("bench/BareWindow", "bare")):
        subprocess.run(["dotnet", "publish", os.path.join(ROOT, project), "-c", "Release", "-r", "linux-x64",
                        "-p:PublishAot=true", "-p:StripSymbols=true", "--artifacts-path", os.path.join(OUT, "build"),
                        "-o", os.path.join(OUT, folder), "-v", "q", "-nologo"], check=True, stdout=subprocess.DEVNULL)


def start_display():
    read, write = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x1024x24", "-noreset", "-nolisten", "tcp"],
                            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    number = b""
    while not number.endswith(b"\n"):
        chunk = os.read(read, 16)
        if not chunk:
            raise RuntimeError("Xvfb did not start")
        number += chunk
    os.close(read)
    return xvfb, ":" + number.decode().strip()


def run_once(argv, env):
    """Wall seconds and peak resident MiB of a run to its end."""
    started = time.perf_counter()
    process = subprocess.Popen(argv, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    _, status, usage = os.wait4(process.pid, 0)
    wall = time.perf_counter() - started
    if status != 0:
        raise RuntimeError(f"{argv[0]} exited with {status}")
    return wall, usage.ru_maxrss / 1024


def cpu_ms(pid, task=None):
    path = f"/proc/{pid}/task/{task}/stat" if task else f"/proc/{pid}/stat"
    with open(path) as stat:
        fields = stat.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) * 1000.0 / TICKS


def lines(path):
    with open(path) as f:
        return list(csv.DictReader(f))


def wait_still(path, quiet=1.0, limit=30.0):
    """Waits until no frame has been drawn for `quiet` seconds."""
    deadline = time.time() + limit
    count, since = -1, time.time()
    while time.time() < deadline:
        now = len(lines(path)) if os.path.exists(path) else 0
        if now != count:
            count, since = now, time.time()
        elif count > 0 and time.time() - since > quiet:
            return
        time.sleep(0.1)
    raise RuntimeError("the game kept drawing")


def sample(argv, env, stats, warm, seconds, still=False):
    """CPU of the process and of its main thread, and frames drawn, over `seconds` after warming up."""
    process = subprocess.Popen(argv, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(warm)
        if still:
            wait_still(stats)
        frames0, proc0, main0 = len(lines(stats)), cpu_ms(process.pid), cpu_ms(process.pid, process.pid)
        time.sleep(seconds)
        frames1, proc1, main1 = len(lines(stats)), cpu_ms(process.pid), cpu_ms(process.pid, process.pid)
        rows = lines(stats)[frames0:frames1]
    finally:
        process.kill()
        process.wait()
    return frames1 - frames0, proc1 - proc0, main1 - main0, rows


def returning_player(folder, env, level=12, solved=(False,) * 4):
    """A data folder past the first-start pages, made by the game's own first run."""
    os.makedirs(folder, exist_ok=True)
    run_once([GAME, "--data-dir", folder, "--frames", "200"], env)
    path = os.path.join(folder, "gdl.json")
    with open(path) as f:
        record = json.load(f)
    record.update(hasAcceptedOneShotPP=True, hasAcceptedNotifications=True, languageIndex=0, level=level)
    record["tutorialsStatus"] = [1] * len(record["tutorialsStatus"])
    record["wordsCompleted"] = list(solved)
    with open(path, "w") as f:
        json.dump(record, f)


def last_word(level):
    pack, index = divmod(level, 1000)
    with open(os.path.join(ROOT, f"Assets/Combos/EN/EN {pack}.asset")) as f:
        words = json.load(f)["words"]
    return words[index].split(".")[0].split(",")[4]


def transitions(env, work):
    """Worst frame from a first solved word through a level change and a pack change (999 to 1000)."""
    data = os.path.join(work, "transition")
    returning_player(data, env, level=999, solved=(True, True, True, False))
    stats = os.path.join(work, "transition.csv")
    process = subprocess.Popen([GAME, "--data-dir", data, "--frame-stats", stats], env=env,
                               stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(2)
        wait_still(stats)
        before = len(lines(stats))
        window = subprocess.run(["xdotool", "search", "--pid", str(process.pid), "--name", "^Quadrivo$"], env=env,
                                capture_output=True, text=True).stdout.split()[0]
        subprocess.run(["xdotool", "windowfocus", "--sync", window], env=env, check=True)
        subprocess.run(["xdotool", "type", "--delay", "80", last_word(999).lower()], env=env, check=True)
        time.sleep(1)
        wait_still(stats)
        rows = lines(stats)[before:]
    finally:
        process.kill()
        process.wait()
    with open(os.path.join(data, "gdl.json")) as f:
        if json.load(f)["level"] != 1000:
            raise RuntimeError("the typed word did not finish level 999")
    return max(float(r["wall_ms"]) for r in rows), len(rows)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=5, help="runs of --frames 1 per program (median)")
    args = parser.parse_args()
    for tool in ("Xvfb", "xdotool", "dotnet"):
        if shutil.which(tool) is None:
            sys.exit(f"frame-bench: {tool} is needed")
    build()
    xvfb, display = start_display()
    env = dict(os.environ, DISPLAY=display)
    work = tempfile.mkdtemp(prefix="quadrivo-bench-")
    try:
        board = os.path.join(work, "board")
        returning_player(board, env)

        starts = {}
        for name, argv in (("bare", [BARE, "--frames", "1"]), ("game", [GAME, "--data-dir", board, "--frames", "1"])):
            runs = [run_once(argv, env) for _ in range(args.runs)]
            starts[name] = (statistics.median(r[0] for r in runs), statistics.median(r[1] for r in runs))

        bare_stats = os.path.join(work, "bare.csv")
        bare = sample([BARE, "--frame-stats", bare_stats], env, bare_stats, 2, 5)
        busy_stats = os.path.join(work, "busy.csv")
        busy = sample([GAME, "--data-dir", board, "--never-idle", "--frame-stats", busy_stats], env, busy_stats, 5, 5)
        idle_stats = os.path.join(work, "idle.csv")
        idle = sample([GAME, "--data-dir", board, "--frame-stats", idle_stats], env, idle_stats, 2, 10, still=True)
        worst, transition_frames = transitions(env, work)
    finally:
        xvfb.kill()
        shutil.rmtree(work, ignore_errors=True)
        shutil.rmtree(OUT, ignore_errors=True)

    def per_frame(sampled, index):
        return sampled[index] / max(1, sampled[0])

    drawing = sum(float(r["drawing_cpu_ms"]) for r in busy[3]) / max(1, len(busy[3]))
    allocating = sum(1 for r in busy[3] + idle[3] if int(r["alloc_bytes"]) > 0)
    (bare_wall, bare_mem), (game_wall, game_mem) = starts["bare"], starts["game"]
    table = [
        ("| | bare window | Quadrivo | goal |", None),
        ("| --- | ---: | ---: | --- |", None),
        (f"| `--frames 1` wall | {bare_wall:.2f} s | {game_wall:.2f} s ({game_wall / bare_wall:.2f}x) | 1.3x |", game_wall / bare_wall <= 1.3),
        (f"| `--frames 1` peak memory | {bare_mem:.0f} MiB | {game_mem:.0f} MiB ({game_mem / bare_mem:.2f}x) | 1.2x |", game_mem / bare_mem <= 1.2),
        (f"| process CPU per drawn frame | {per_frame(bare, 1):.2f} ms | {per_frame(busy, 1):.2f} ms ({per_frame(busy, 1) / per_frame(bare, 1):.2f}x) | 1.5x |",
         per_frame(busy, 1) <= 1.5 * per_frame(bare, 1)),
        (f"| main-thread CPU per drawn frame | {per_frame(bare, 2):.2f} ms | {per_frame(busy, 2):.2f} ms | 0.5 ms |", per_frame(busy, 2) <= 0.5),
        (f"| drawing-thread CPU per drawn frame (no goal: the main thread hands frames to it) | | {drawing:.2f} ms | |", None),
        (f"| idle board, 10 s: process / main thread CPU | | {idle[1] / 100:.2f} % / {idle[2] / 100:.2f} %, {idle[0]} frames drawn | 2 % |",
         idle[1] / 100 <= 2 and idle[2] / 100 <= 2),
        (f"| worst frame, first solved word, level and pack change | | {worst:.1f} ms over {transition_frames} frames | 20 ms |", worst <= 20),
        (f"| drawn frames allocating on the main thread (no input) | | {allocating} | 0 |", allocating == 0),
    ]
    for row, met in table:
        print(row if met is None else row[:-2] + (": met |" if met else ": **not met** |"))


if __name__ == "__main__":
    main()
