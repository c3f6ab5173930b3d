#!/usr/bin/env python3
"""Stand-in web services on a loopback port, for measuring and playing the game with its services answering.

Serves the consent-region check, the cross-promotion index, list and pictures, and the support reward:
  GET  /GdprServer/euip.aspx            -> "N" (or the --eu answer)
  GET  /GdprServer/aosdesc.html         -> a short page
  GET  /moregame/main.json              -> the index naming /moregame/list.json for the app key given
  GET  /moregame/list.json              -> a list of --games games with artwork
  GET  /moregame/img/<name>.png         -> a small generated picture
  POST /support/reward                  -> the --reward amount as text
Usage: loopback-services.py PORT APP_KEY [--eu Y|N] [--games N] [--reward N] [--delay SECONDS]
"""
import json
import struct
import sys
import time
import zlib
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer


def png(width, height, pixel):
    """A PNG of width x height whose colour at (x, y) is pixel(x, y) -> (r, g, b, a)."""
    raw = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(width)) for y in range(height))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw)) + chunk(b"IEND", b"")


def rounded(width, height, colour, radius=12, frame=0):
    """A filled rounded box, or with frame > 0 only its edge of that width."""
    def pixel(x, y):
        cx = min(max(x, radius), width - 1 - radius)
        cy = min(max(y, radius), height - 1 - radius)
        inside = (x - cx) ** 2 + (y - cy) ** 2 <= radius ** 2
        edge = x < frame or y < frame or x >= width - frame or y >= height - frame
        return colour + (255,) if inside and (frame == 0 or edge) else (0, 0, 0, 0)
    return pixel


def picture(name, palette):
    if name == "background":
        return png(720, 1280, lambda x, y: (20 + y // 40, 26 + y // 32, 44 + y // 20, 255))
    if name == "iconback":
        return png(180, 180, rounded(180, 180, (230, 230, 240), 24, frame=10))
    if name == "close":
        return png(75, 75, lambda x, y: (220, 50, 50, 255) if (x - 37) ** 2 + (y - 37) ** 2 <= 37 ** 2 else (0, 0, 0, 0))
    sizes = {"gotit": (168, 44, (60, 190, 90)), "more": (172, 133, (40, 150, 230)), "start": (412, 133, (250, 150, 20))}
    if name in sizes:
        w, h, colour = sizes[name]
        return png(w, h, rounded(w, h, colour, 20))
    colour = palette[sum(map(ord, name)) % len(palette)]
    return png(128, 128, rounded(128, 128, colour, 28))


def main():
    args = sys.argv[1:]
    if len(args) < 2:
        print(__doc__)
        return 2
    port, app_key = int(args[0]), args[1]
    opts = {"--eu": "N", "--games": "6", "--reward": "50", "--delay": "0"}
    for i in range(2, len(args) - 1, 2):
        opts[args[i]] = args[i + 1]
    base = f"http://127.0.0.1:{port}"
    games = int(opts["--games"])
    delay = float(opts["--delay"])
    pictures = {}
    palette = [(230, 80, 60), (60, 160, 230), (250, 200, 40), (90, 200, 120), (180, 90, 220), (240, 140, 40)]
    index = {"APPS": {app_key: "racing"}, "CATEGORYS": {"racing": f"{base}/moregame/list.json"}}
    listing = {
        "DENY_APPID": "",
        "RATE": 100,
        "BG_IMG_URL_ROW": f"{base}/moregame/img/background",
        "GOTIT_IMG_URL": f"{base}/moregame/img/gotit",
        "ICONBACK_IMG_URL": f"{base}/moregame/img/iconback",
        "MORE_IMG_URL": f"{base}/moregame/img/more",
        "START_IMG_URL": f"{base}/moregame/img/start",
        "X_IMG_URL": f"{base}/moregame/img/close",
        "PACKAGE": [
            {"AOS_PACKAGE": f"com.example.game{i}", "iOS_APPID": str(1000 + i), "IMG_URL": f"{base}/moregame/img/icon{i}",
             "AOS_ALLOW_CONTRY_CODE": "", "AOS_DENY_CONTRY_CODE": ""}
            for i in range(games)
        ],
    }

    class Handler(BaseHTTPRequestHandler):
        def answer(self, status, body, kind):
            if delay > 0:
                time.sleep(delay)
            self.send_response(status)
            self.send_header("Content-Type", kind)
            self.send_header("Content-Length", str(len(body)))
            self.end_headers()
            self.wfile.write(body)

        def do_GET(self):
            path = self.path.split("?")[0]
            if path == "/GdprServer/euip.aspx":
                self.answer(200, opts["--eu"].encode(), "text/plain")
            elif path == "/GdprServer/aosdesc.html":
                self.answer(200, b"<html><body>Privacy</body></html>", "text/html")
            elif path == "/moregame/main.json":
                self.answer(200, json.dumps(index).encode(), "application/json")
            elif path == "/moregame/list.json":
                self.answer(200, json.dumps(listing).encode(), "application/json")
            elif path.startswith("/moregame/img/") and path.endswith(".png"):
                name = path[len("/moregame/img/"):-4]
                if name not in pictures:
                    pictures[name] = picture(name, palette)
                self.answer(200, pictures[name], "image/png")
            else:
                self.answer(404, b"not found", "text/plain")

        def do_POST(self):
            length = int(self.headers.get("Content-Length") or 0)
            self.rfile.read(length)
            if self.path.split("?")[0] == "/support/reward":
                self.answer(200, opts["--reward"].encode(), "text/plain")
            else:
                self.answer(404, b"not found", "text/plain")

        def log_message(self, fmt, *a):
            sys.stderr.write("services: " + (fmt % a) + "\n")

    ThreadingHTTPServer(("127.0.0.1", port), Handler).serve_forever()


if __name__ == "__main__":
    sys.exit(main())
