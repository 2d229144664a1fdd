#!/usr/bin/env python3
"""Measures how long the game takes to exit after its window is closed.

Starts the built game in a window N times (default 10) on the X display in DISPLAY, waits until
its main menu runs, asks the window to close as a window manager's close button does
(a WM_DELETE_WINDOW client message) and times the moment the process has exited.
Prints each run and the median in milliseconds.

Usage: DISPLAY=:52 scripts/measure-exit-time.py [runs] [path/to/Flicker.App.dll] [game options...]
(e.g. `... 10 src/Flicker.App/bin/Release/net10.0/Flicker.App.dll --level 5` closes it in a maze).
"""
import ctypes
import ctypes.util
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

runs = int(sys.argv[1]) if len(sys.argv) > 1 else 10
app = sys.argv[2] if len(sys.argv) > 2 else "src/Flicker.App/bin/Release/net10.0/Flicker.App.dll"
extra = sys.argv[3:]

x11 = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11"))
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XDefaultRootWindow.restype = ctypes.c_ulong
x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x11.XInternAtom.restype = ctypes.c_ulong
x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x11.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.c_ulong),
                           ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)), ctypes.POINTER(ctypes.c_uint)]
x11.XFetchName.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_char_p)]
x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
x11.XFlush.argtypes = [ctypes.c_void_p]


class ClientMessage(ctypes.Structure):
    _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                ("format", ctypes.c_int), ("data", ctypes.c_long * 5), ("pad", ctypes.c_char * 96)]


display = x11.XOpenDisplay(None)
if not display:
    sys.exit("no X display (set DISPLAY)")


def find_window(title):
    root = x11.XDefaultRootWindow(display)
    r, p, n = ctypes.c_ulong(), ctypes.c_ulong(), ctypes.c_uint()
    children = ctypes.POINTER(ctypes.c_ulong)()
    if not x11.XQueryTree(display, root, ctypes.byref(r), ctypes.byref(p), ctypes.byref(children), ctypes.byref(n)):
        return None
    found = None
    for i in range(n.value):
        name = ctypes.c_char_p()
        if x11.XFetchName(display, children[i], ctypes.byref(name)) and name.value == title:
            found = children[i]
    return found


def close(window):
    event = ClientMessage()
    event.type = 33  # ClientMessage
    event.window = window
    event.message_type = x11.XInternAtom(display, b"WM_PROTOCOLS", 0)
    event.format = 32
    event.data[0] = x11.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
    event.data[1] = 0
    x11.XSendEvent(display, window, 0, 0, ctypes.byref(event))
    x11.XFlush(display)


times = []
for run in range(runs):
    data = tempfile.mkdtemp(prefix="flicker-exit-")
    game = subprocess.Popen(["dotnet", app, "--data-dir", data, *extra], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    log = os.path.join(data, "flicker.log")
    deadline = time.time() + 60
    window = None
    while time.time() < deadline:
        if os.path.exists(log) and "Window opened" in open(log).read():
            window = find_window(b"Flicker")
            if window:
                break
        time.sleep(0.05)
    if not window:
        game.kill()
        sys.exit("the game's window did not appear")
    time.sleep(4.0)  # let it run a little (a maze is built by then)
    start = time.perf_counter()
    close(window)
    code = game.wait(timeout=30)
    ms = (time.perf_counter() - start) * 1000
    times.append(ms)
    print(f"run {run + 1}: exit {code} after {ms:.0f} ms")
    shutil.rmtree(data, ignore_errors=True)

print(f"median {statistics.median(times):.0f} ms over {runs} runs (min {min(times):.0f}, max {max(times):.0f})")
