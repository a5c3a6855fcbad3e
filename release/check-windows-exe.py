#!/usr/bin/env python3
"""Checks a Windows program as Explorer would see it, from its PE header: a GUI-subsystem program (no console
window opens beside it) that carries an icon. Prints what it found; exits 1 when either is missing.

    python3 release/check-windows-exe.py Rotorstorm.exe
"""
import struct
import sys

GUI, CONSOLE = 2, 3
RT_ICON, RT_GROUP_ICON = 3, 14


def facts(path):
    data = open(path, "rb").read()
    if data[:2] != b"MZ":
        raise ValueError("not a Windows program (no MZ header)")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        raise ValueError("not a PE file")
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    # The Subsystem field sits at the same place in PE32 (0x10b) and PE32+ (0x20b) headers.
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    # The resource table is data directory 2; find the section holding it to turn its address into an offset.
    directories = optional + (96 if magic == 0x10B else 112)
    resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    resource_types = set()
    table = optional + optional_size
    for i in range(sections):
        entry = table + 40 * i
        virtual_size, virtual_address, raw_size, raw_offset = struct.unpack_from("<IIII", data, entry + 8)
        if resource_rva and virtual_address <= resource_rva < virtual_address + max(virtual_size, raw_size):
            root = raw_offset + (resource_rva - virtual_address)
            named, numbered = struct.unpack_from("<HH", data, root + 12)
            for j in range(named + numbered):
                name = struct.unpack_from("<I", data, root + 16 + 8 * j)[0]
                if not name & 0x80000000:
                    resource_types.add(name)
    return {"machine": hex(struct.unpack_from("<H", data, pe + 4)[0]), "subsystem": subsystem, "resources": sorted(resource_types)}


def main():
    found = facts(sys.argv[1])
    kind = {GUI: "GUI", CONSOLE: "console"}.get(found["subsystem"], f"other ({found['subsystem']})")
    has_icon = RT_ICON in found["resources"] and RT_GROUP_ICON in found["resources"]
    print(f"{sys.argv[1]}: machine {found['machine']}, subsystem {found['subsystem']} ({kind}), "
          f"resource types {found['resources']}, icon {'yes' if has_icon else 'no'}")
    if found["subsystem"] != GUI or not has_icon:
        print("the Windows program must be a GUI-subsystem program with an icon", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
