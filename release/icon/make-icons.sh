#!/usr/bin/env bash
# Makes the release's icons from rotorstorm.svg: rotorstorm.png (512 px, for Linux), rotorstorm.ico (Windows,
# 16 to 256 px) and rotorstorm.icns (macOS, 16 to 1024 px). The results are kept in the repository, so a release
# build needs none of the tools used here: ImageMagick and python3 (apt-get install -y imagemagick python3).
set -euo pipefail
cd "$(dirname "$0")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
convert -background none rotorstorm.svg "PNG32:$work/1024.png"
for size in 16 32 48 64 128 256 512; do
    convert "$work/1024.png" -resize "${size}x${size}" "PNG32:$work/$size.png"
done
cp "$work/512.png" rotorstorm.png
# An ICO file is a directory of images; each is kept as a PNG (Windows reads those since Vista), which keeps the
# file small. An ICNS file is a list of (type, length, PNG) records after an 'icns' header: icp4 16, icp5 32, ic07 128,
# ic08 256, ic09 512, ic10 1024 (the 512 one at twice the density).
python3 - "$work" <<'PY'
import struct, sys
work = sys.argv[1]
entries = b""
for kind, size in [(b"icp4", 16), (b"icp5", 32), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)]:
    data = open(f"{work}/{size}.png", "rb").read()
    entries += kind + struct.pack(">I", len(data) + 8) + data
open("rotorstorm.icns", "wb").write(b"icns" + struct.pack(">I", len(entries) + 8) + entries)
sizes = [16, 32, 48, 64, 128, 256]
images = [open(f"{work}/{size}.png", "rb").read() for size in sizes]
directory = struct.pack("<HHH", 0, 1, len(sizes))
offset = 6 + 16 * len(sizes)
for size, data in zip(sizes, images):
    # Width and height 0 mean 256.
    directory += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
    offset += len(data)
open("rotorstorm.ico", "wb").write(directory + b"".join(images))
PY
ls -l rotorstorm.png rotorstorm.ico rotorstorm.icns
