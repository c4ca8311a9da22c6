#!/usr/bin/env python3
"""Streams finger frames to a running front end over its socket, as a glove host would.

Usage: tools/finger-load.py PORT [SECONDS] [RATE]
Start the app first, e.g. `rehab-front --host tcp:127.0.0.1:PORT --stats --frames 4300`; it prints the
arrival-to-shown latency and how many frames were shown by the next drawn frame at exit.
"""
import json
import socket
import sys
import threading
import time


def main() -> None:
    port = int(sys.argv[1])
    seconds = float(sys.argv[2]) if len(sys.argv) > 2 else 60.0
    rate = float(sys.argv[3]) if len(sys.argv) > 3 else 200.0
    sock = None
    for _ in range(100):
        try:
            sock = socket.create_connection(("127.0.0.1", port))
            break
        except OSError:
            time.sleep(0.2)
    if sock is None:
        sys.exit(f"no front end listening on 127.0.0.1:{port}")
    replies = []
    reader = sock.makefile("r", encoding="utf-8")
    threading.Thread(target=lambda: replies.extend(reader), daemon=True).start()

    def send(method, arg=None):
        msg = {"object": "AndroidObject", "method": method}
        if arg is not None:
            msg["arg"] = arg
        sock.sendall((json.dumps(msg) + "\n").encode())

    # Messages for the new scene wait for its unitySceneCreate: before it they may reach the scene being left.
    send("androidLoadScene", "GroupScene")
    deadline = time.time() + 30
    while not any('"unitySceneCreate"' in r for r in replies):
        if time.time() > deadline:
            sys.exit("the finger-mode scene did not report unitySceneCreate within 30 s")
        time.sleep(0.05)
    start = time.time()
    sent = 0
    while time.time() - start < seconds:
        k = sent % 180
        frame = {"Data": [k, (k + 30) % 180, (k + 60) % 180, (k + 90) % 180, (k + 120) % 180, 2, 0]}
        send("androidSetFingers", json.dumps(frame))
        sent += 1
        delay = start + sent / rate - time.time()
        if delay > 0:
            time.sleep(delay)
    time.sleep(0.5)
    errors = [r for r in replies if '"error"' in r]
    print(f"sent {sent} finger frames in {time.time() - start:.1f} s; {len(errors)} error replies")
    sock.close()


if __name__ == "__main__":
    main()
