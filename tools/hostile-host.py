#!/usr/bin/env python3
"""Drives a headless front end as a hostile host would and prints what it survived (loopback only, bounded runs).

Usage: tools/hostile-host.py SCENARIO [ARGS]   (build first: dotnet build src/App -c Release)
  fuzz socket|stdio [LINES] [--any-method]  fuzzed lines (default 1,000,000): bad JSON, bad UTF-8, over-long lines,
                                            catalogue messages with fuzzed arguments (or any method name);
                                            counts stack traces and error lines on standard error
  unknown-names [LINES]                     unknown method names (default 1,000,000) over the socket; resident memory
  full-disk                                 each output file on /dev/full: exit status and what standard error says
  stdio-stall [SECONDS]                     a stdio host that reads nothing for SECONDS (default 60): frames still run
  idle-slots                                eight connections holding one byte each, then a real host
  inbound-flood [LINES]                     finger frames (default 1,000,000) sent as fast as the socket takes them;
                                            peak resident memory and how many were refused
  stderr-stall                              a host that pipes standard error and never reads it: the run still ends
"""
import json
import os
import random
import socket
import subprocess
import sys
import threading
import time

APP = os.environ.get("REHAB_FRONT", os.path.join(os.path.dirname(__file__), "..", "src/App/bin/Release/net10.0/rehab-front"))
CATALOGUE = ["androidLoadScene", "androidLoadAction", "androidSetHandType", "androidSetFingers", "androidRunAction",
             "androidPause", "androidResume", "androidVirtualButton", "androidDifficulty", "onPause", "onResume"]
SCENE_KEYS = ["TaskOrientScene", "GroupScene", "DedIvSheRi", "KuaiLeXiaoNiao", "ShaTanDiShu", "NongChangDaRen", "x"]


def start(*args, stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL):
    return subprocess.Popen([APP, "--headless", "--seed", "1", *args], stdin=stdin, stdout=stdout,
                            stderr=subprocess.PIPE, bufsize=0)


class StderrWatch:
    """Counts what the app logs: stack traces (the escaped '\\n   at ' of a logged exception) and error lines."""

    def __init__(self, proc):
        self.lines = self.errors = self.traces = 0
        self.port = None
        self.stats = ""
        self.stdio = []
        self.tail = []
        self.ready = threading.Event()
        threading.Thread(target=self._run, args=(proc.stderr,), daemon=True).start()

    def _run(self, stream):
        for raw in stream:
            line = raw.decode("utf-8", "replace")
            self.lines += 1
            if line.startswith("error"):
                self.errors += 1
            if "\\n   at " in line:
                self.traces += 1
                if len(self.tail) < 5:
                    self.tail.append(line[:300])
            if line.startswith("logic:"):
                self.stats = line.strip()
            if "stdio host:" in line:
                self.stdio.append(line.strip()[:160])
            if "listening on tcp:" in line:
                self.port = int(line.rsplit(":", 1)[1])
                self.ready.set()


def rss_kib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1])
    return 0


def fuzz_line(rng, any_method):
    kind = rng.random()
    if kind < 0.10:
        return bytes(rng.randrange(256) for _ in range(rng.randrange(1, 40))).replace(b"\n", b"")
    if kind < 0.15:
        return rng.choice([b"[]", b"null", b"{}", b"{\"object\":1}", b"{\"object\":\"AndroidObject\"}", b"\"x\"", b"{\"a\":"])
    if kind < 0.1501:
        return b"x" * 70_000
    method = rng.choice(CATALOGUE) if not any_method or rng.random() < 0.5 else rng.choice(ANY_METHODS)
    msg = {"object": rng.choice(["AndroidObject"] * 9 + ["Canvas", "Nobody"]), "method": method}
    r = rng.random()
    if method == "androidLoadScene" and rng.random() < 0.9995:
        return None  # scene changes are rare, so that each scene's handlers get fuzzed
    if r < 0.3:
        msg["arg"] = str(rng.randint(-5, 20))
    elif r < 0.5:
        msg["arg"] = rng.choice(SCENE_KEYS + ["A", "B", "1", "2", "3", "-1", ""])
    elif r < 0.7:
        data = [rng.choice([rng.randint(-1000, 1000), rng.random() * 1e9, "x", None]) for _ in range(rng.randrange(0, 9))]
        msg["arg"] = json.dumps({"Data": data}) if rng.random() < 0.8 else json.dumps(data)
    elif r < 0.8:
        msg["arg"] = "".join(chr(rng.randrange(32, 0x3000)) for _ in range(rng.randrange(0, 20)))
    return json.dumps(msg, ensure_ascii=False).encode()


# Public script methods outside the catalogue (helpers that tools and tests call), for --any-method.
ANY_METHODS = ["hold", "init", "play", "initStart", "initCamera", "initGameObject", "clearProps", "progressBarReset",
               "actionStart", "actionFinish", "lowOrderThreeStop", "highOrderTwoStop", "highOrderOneStop", "jump",
               "GameReminderClose", "GameReminderContinue", "GameReminderExit", "addScore", "unityCreate",
               "pauseContinueIconOnclick", "playPositionStart", "reflectionInitialization", "unitySceneCreate"]


SCENES = ["StartScene", "TaskOrientScene", "FingerModeScene", "BeachGopher", "TheFarmer", "HappyBird", "DedIvShootsTheSun"]


def fuzz(mode, count, any_method):
    """The lines are shared out over the scenes, one run each (no message leaves a training scene)."""
    totals = {"sent": 0, "back": 0, "errors": 0, "traces": 0}
    t0 = time.time()
    for scene in SCENES:
        fuzz_scene(mode, scene, count // len(SCENES), any_method, totals)
    print(f"{mode}: {totals['sent']} fuzzed lines over {len(SCENES)} scenes in {time.time() - t0:.0f} s; "
          f"{totals['back']} lines back; {totals['errors']} error log lines; {totals['traces']} with a stack trace")


def fuzz_scene(mode, scene, count, any_method, totals):
    rng = random.Random(15)
    frames = ["--scene", scene, "--realtime", "--frames", "1000000", "--dt", "0.02"]
    if mode == "socket":
        proc = start("--host", "tcp:127.0.0.1:0", *frames)
        watch = StderrWatch(proc)
        watch.ready.wait(60)
        sock = socket.create_connection(("127.0.0.1", watch.port))
        out, replies = sock.makefile("rb"), [0]
        send = sock.sendall
    else:
        proc = start("--host", "stdio", *frames, stdin=subprocess.PIPE, stdout=subprocess.PIPE)
        watch = StderrWatch(proc)
        out, replies = proc.stdout, [0]
        send = proc.stdin.write

    def read():
        for _ in out:
            replies[0] += 1
    threading.Thread(target=read, daemon=True).start()
    t0, sent, batch = time.time(), 0, []
    while sent < count:
        line = fuzz_line(rng, any_method)
        if line is None:
            continue
        batch.append(line)
        sent += 1
        if len(batch) == 500:
            send(b"\n".join(batch) + b"\n")
            batch = []
    if batch:
        send(b"\n".join(batch) + b"\n")
    sent_at = time.time()
    last = -1
    while replies[0] != last and time.time() - sent_at < 300:  # until delivery has caught up
        last = replies[0]
        time.sleep(3)
    alive = proc.poll() is None
    print(f"  {scene}: {sent} lines sent in {sent_at - t0:.0f} s, answered by {time.time() - t0:.0f} s; alive {alive}; "
          f"{replies[0]} lines back; {watch.errors} error log lines; {watch.traces} with a stack trace; "
          f"RSS {rss_kib(proc.pid) // 1024} MiB")
    for t in watch.tail:
        print("    trace:", t)
    totals["sent"] += sent
    totals["back"] += replies[0]
    totals["errors"] += watch.errors
    totals["traces"] += watch.traces
    proc.kill()


def unknown_names(count):
    proc = start("--host", "tcp:127.0.0.1:0", "--realtime", "--frames", "1000000", "--dt", "0.02")
    watch = StderrWatch(proc)
    watch.ready.wait(60)
    sock = socket.create_connection(("127.0.0.1", watch.port))
    replies = [0]

    def read():
        for _ in sock.makefile("rb"):
            replies[0] += 1
    threading.Thread(target=read, daemon=True).start()
    step = count // 4
    for quarter in range(4):
        for base in range(quarter * step, (quarter + 1) * step, 1000):
            sock.sendall(b"".join(b'{"object":"AndroidObject","method":"m%d"}\n' % i for i in range(base, base + 1000)))
        while replies[0] < (quarter + 1) * step - 20000:  # let delivery catch up before sampling
            time.sleep(0.2)
        time.sleep(2)
        print(f"after {(quarter + 1) * step} unknown names: RSS {rss_kib(proc.pid) // 1024} MiB ({replies[0]} error replies)")
    proc.kill()


def full_disk():
    script = "/tmp/hostile-host-script.txt"
    with open(script, "w") as f:
        f.write("1 AndroidObject androidLoadScene TaskOrientScene\n4 AndroidObject androidLoadAction 1\n")
    for option in ["--calls-out", "--log-out", "--dump-out"]:
        extra = ["--dump-at", "2,3,4"] if option == "--dump-out" else []
        proc = start("--host", "stdio", "--frames", "700", "--dt", "0.02", "--script", script, "--auto-run", "0.1",
                     option, "/dev/full", *extra, stdout=subprocess.PIPE)
        out, err = proc.communicate(timeout=300)
        said = [l for l in err.decode().splitlines() if "/dev/full" in l]
        finish = b'"unityActionFinish"' in out
        print(f"{option} /dev/full: exit {proc.returncode}; unityActionFinish reached the host: {finish}; "
              f"{len(said)} lines name the file:")
        for l in said:
            print("   ", l[:200])


def stdio_stall(seconds):
    frames = int(seconds / 0.02)
    proc = start("--host", "stdio", "--realtime", "--frames", str(frames), "--dt", "0.02", "--stats",
                 stdin=subprocess.PIPE, stdout=subprocess.PIPE)
    watch = StderrWatch(proc)
    t0, sent = time.time(), [0]

    def flood():  # each bad line is answered on standard output, which nobody reads until the end
        try:
            while proc.poll() is None:
                proc.stdin.write(b"not json\n" * 1000)
                sent[0] += 1000
                time.sleep(0.05)
        except (BrokenPipeError, ValueError):
            pass
    threading.Thread(target=flood, daemon=True).start()
    while proc.poll() is None and time.time() - t0 < seconds * 2 + 30:
        time.sleep(0.5)
    if proc.poll() is None:
        proc.kill()
    back = proc.stdout.read()
    proc.wait()
    lines = back.decode().splitlines()
    dropped = [l for l in lines if "dropped" in l]
    print(f"stdio host read nothing for the run: {frames} frames of 0.02 s paced to the wall clock ended after "
          f"{time.time() - t0:.1f} s; exit {proc.returncode}; {sent[0]} lines sent; {len(lines)} lines read afterwards; "
          f"{dropped[:1]}; {watch.stats or 'the run did not end'}")
    for line in watch.stdio:
        print("   ", line)


def idle_slots():
    proc = start("--host", "tcp:127.0.0.1:0", "--realtime", "--frames", "100000", "--dt", "0.02")
    watch = StderrWatch(proc)
    watch.ready.wait(60)
    idle = []
    for _ in range(8):
        s = socket.create_connection(("127.0.0.1", watch.port))
        s.sendall(b"{")
        idle.append(s)
    time.sleep(6)  # past the grace time of the idle slots
    host = socket.create_connection(("127.0.0.1", watch.port))
    host.settimeout(10)
    host.sendall(b'{"object":"AndroidObject","method":"androidLoadScene","arg":"TaskOrientScene"}\n')
    reader = host.makefile("r")
    got = reader.readline().strip()
    closed = 0
    for s in idle:
        s.settimeout(5)
        try:
            data = s.recv(65536)
            while data and b"no line sent" not in data:
                data = s.recv(65536)
            closed += 1 if data else 0
        except socket.timeout:
            pass
    print(f"eight idle connections, then a real host: it got {got!r}; {closed} idle connection(s) told and closed")
    proc.kill()


def inbound_flood(count):
    proc = start("--host", "tcp:127.0.0.1:0", "--scene", "FingerModeScene", "--realtime", "--frames", "1000000",
                 "--dt", "0.02")
    watch = StderrWatch(proc)
    watch.ready.wait(60)
    time.sleep(1)  # the scene has started
    sock = socket.create_connection(("127.0.0.1", watch.port))
    replies, peak = [0, 0], [0]

    def read():
        for line in sock.makefile("rb"):
            replies[0] += 1
            replies[1] += b"too many messages wait" in line

    def sample():
        while proc.poll() is None:
            peak[0] = max(peak[0], rss_kib(proc.pid))
            time.sleep(0.1)
    threading.Thread(target=read, daemon=True).start()
    threading.Thread(target=sample, daemon=True).start()
    line = b'{"object":"AndroidObject","method":"androidSetFingers","arg":"{\\"Data\\":[10,40,70,100,130,2,0]}"}\n'
    t0 = time.time()
    for _ in range(0, count, 1000):
        sock.sendall(line * 1000)
    sent_s = time.time() - t0
    time.sleep(3)  # delivery catches up
    print(f"{count} finger frames sent in {sent_s:.1f} s; {replies[1]} refused with an error line; "
          f"peak RSS {peak[0] // 1024} MiB, now {rss_kib(proc.pid) // 1024} MiB")
    proc.kill()


def stderr_stall():
    script = "/tmp/hostile-host-flood.txt"
    with open(script, "w") as f:
        f.write("1 AndroidObject noSuchMethod\n" * 20000)  # a warning of about 150 bytes each
    t0 = time.time()
    proc = start("--frames", "600", "--dt", "0.02", "--script", script)
    try:
        rc = proc.wait(timeout=120)
        print(f"standard error piped and never read: 600 frames and 20,000 logged warnings ended after "
              f"{time.time() - t0:.1f} s, exit {rc}; {len(proc.stderr.read())} bytes were in the pipe")
    except subprocess.TimeoutExpired:
        proc.kill()
        print("standard error piped and never read: the run had not ended after 120 s")


def main():
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    name, rest = sys.argv[1], sys.argv[2:]
    if name == "fuzz":
        count = int(rest[1]) if len(rest) > 1 and rest[1].isdigit() else 1_000_000
        fuzz(rest[0], count, "--any-method" in rest)
    elif name == "unknown-names":
        unknown_names(int(rest[0]) if rest else 1_000_000)
    elif name == "full-disk":
        full_disk()
    elif name == "stdio-stall":
        stdio_stall(float(rest[0]) if rest else 60.0)
    elif name == "idle-slots":
        idle_slots()
    elif name == "inbound-flood":
        inbound_flood(int(rest[0]) if rest else 1_000_000)
    elif name == "stderr-stall":
        stderr_stall()
    else:
        sys.exit(__doc__)


if __name__ == "__main__":
    main()
