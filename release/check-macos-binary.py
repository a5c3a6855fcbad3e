#!/usr/bin/env python3
"""Checks the Mach-O programs and libraries of a macOS build: each is for the architecture wanted and carries a
code signature (an ad-hoc one at least), without which Apple silicon Macs refuse to run arm64 code at all.
Prints what it found; exits 1 when a file is for another architecture or, on arm64, unsigned.

    python3 release/check-macos-binary.py arm64 Rotorstorm.app/Contents/MacOS/*
"""
import struct
import sys

MAGIC_64 = 0xFEEDFACF
CPU = {0x01000007: "x86_64", 0x0100000C: "arm64"}
LC_CODE_SIGNATURE = 0x1D


def facts(path):
    data = open(path, "rb").read()
    magic, cpu, _, _, commands, _ = struct.unpack_from("<IiiIII", data, 0)
    if magic != MAGIC_64:
        raise ValueError(f"{path}: not a 64-bit Mach-O file")
    at, signed = 32, False
    for _ in range(commands):
        command, size = struct.unpack_from("<II", data, at)
        signed |= command == LC_CODE_SIGNATURE
        at += size
    return CPU.get(cpu, hex(cpu)), signed


def main():
    wanted, paths = sys.argv[1], sys.argv[2:]
    failed = False
    for path in paths:
        arch, signed = facts(path)
        print(f"{path}: {arch}, {'signed' if signed else 'not signed'}")
        if arch != wanted or (wanted == "arm64" and not signed):
            failed = True
    if failed:
        print(f"every file must be {wanted}" + (" and signed" if wanted == "arm64" else ""), file=sys.stderr)
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
