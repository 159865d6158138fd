#!/usr/bin/env python3
"""Checks the desktop host against two faults a player meets: being killed at any moment, and running for long.

  kill9 [RUNS]     starts the game headless on one data folder RUNS times (default 100), kills it with SIGKILL after
                   a random moment, and checks after every kill that the store opens, nothing was moved aside, and
                   the profile is there and never went back (matches, level, seconds played).
  soak [MATCHES]   plays MATCHES matches (default 1000) with `simulate` and samples the process's resident memory;
                   prints it per tenth of the run, so a leak shows as a rising line.

Build first (dotnet build Vantrel.sln); run from the repository root, or name the host in VANTREL_HOST.
"""
import json
import os
import random
import signal
import sqlite3
import subprocess
import sys
import tempfile
import time

HOST = os.environ.get("VANTREL_HOST") or os.path.join("src", "Vantrel.Desktop", "bin", "Debug", "net10.0", "Vantrel.Desktop.dll")


def read_profile(store):
    # Read-write, as the game opens it: a hot journal left by the kill is rolled back on opening.
    with sqlite3.connect(store) as db:
        row = db.execute("SELECT value FROM kv WHERE key = 'PlayerData'").fetchone()
    return json.loads(row[0]) if row else None


def kill9(runs):
    folder = tempfile.mkdtemp(prefix="vantrel-kill9-")
    store = os.path.join(folder, "store.db")
    rng = random.Random(9)
    last = None
    problems = []
    for run in range(runs):
        game = subprocess.Popen(["dotnet", HOST, "--headless", "--frames", "100000000", "--data-dir", folder, "--seed", str(run)],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(rng.uniform(0.4, 3.0))
        game.send_signal(signal.SIGKILL)
        game.wait()
        aside = [f for f in os.listdir(folder) if "unreadable" in f]
        try:
            profile = read_profile(store)
        except (sqlite3.Error, json.JSONDecodeError) as e:
            problems.append(f"run {run}: the store cannot be read ({e})")
            continue
        if aside:
            problems.append(f"run {run}: moved aside {aside}")
        if profile is None:
            if last is not None:
                problems.append(f"run {run}: the profile is gone")
            continue
        now = (profile["MatchesCount"], profile["CurrentLevel"], profile["SecondsInGame"])
        if last is not None and any(n < l for n, l in zip(now, last)):
            problems.append(f"run {run}: the profile went back from {last} to {now}")
        last = now
    print(f"{runs} runs killed with SIGKILL on {folder}; last profile (matches, level, seconds) {last}")
    for p in problems:
        print("  " + p)
    print("no profile lost or reset" if not problems else f"{len(problems)} problems")
    return 1 if problems else 0


def resident_kib(pid):
    try:
        with open(f"/proc/{pid}/status") as status:
            for line in status:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1])
    except FileNotFoundError:
        pass
    return 0


def soak(matches):
    sim = subprocess.Popen(["dotnet", HOST, "simulate", "--matches", str(matches), "--seed", "1"],
                           stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    samples = []
    done = 0
    timed_out = 0
    for line in sim.stdout:
        if line.startswith('{"match"'):
            done += 1
            timed_out += '"timedOut":true' in line
            samples.append((done, resident_kib(sim.pid)))
    sim.wait()
    print(f"{done} matches, {timed_out} timed out, exit {sim.returncode}")
    step = max(1, len(samples) // 10)
    for n, kib in samples[step - 1::step]:
        print(f"  after match {n:5}: {kib / 1024:7.1f} MiB resident")
    return 0 if done == matches else 1


if __name__ == "__main__":
    what = sys.argv[1] if len(sys.argv) > 1 else ""
    count = int(sys.argv[2]) if len(sys.argv) > 2 else None
    if what == "kill9":
        sys.exit(kill9(count or 100))
    if what == "soak":
        sys.exit(soak(count or 1000))
    print(__doc__)
    sys.exit(2)
