"""Checks a screenshot for a drawn field: not one flat colour, and blocks in the colours of the field's look."""
import json
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path} is not a PNG")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour_type = header[:4]
    channels = {0: 1, 2: 3, 4: 2, 6: 4}[colour_type]
    if depth != 8 or channels < 3:
        sys.exit(f"{path}: unexpected PNG format")
    stride = width * channels
    raw = zlib.decompress(idat)
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = previous[x]
            c = previous[x - channels] if x >= channels else 0
            if kind == 1: line[x] = (line[x] + a) & 255
            elif kind == 2: line[x] = (line[x] + b) & 255
            elif kind == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows


def block_colours(look):
    materials = json.load(open(look))["GameMaterials"]
    bundle = materials["Bundles"][materials.get("CurrentBundle", 0)]
    return [tuple(int(m["Color"][i:i + 2], 16) for i in (1, 3, 5)) for m in bundle["CubeMaterials"]]


def main(shot, look):
    width, height, channels, rows = read_png(shot)
    palette = block_colours(look)
    found = [0] * len(palette)
    colours = set()
    for row in rows[::2]:
        for x in range(0, width * channels, channels * 2):
            p = row[x:x + 3]
            colours.add(p)
            for i, c in enumerate(palette):
                # Shading scales a face's colour: compare against the nearest brightness of the block colour.
                k = sum(a * b for a, b in zip(p, c)) / sum(b * b for b in c)
                if 0.45 < k < 1.4 and sum((a - k * b) ** 2 for a, b in zip(p, c)) < 24 ** 2:
                    found[i] += 1
                    break
    if len(colours) < 8:
        sys.exit(f"{shot}: blank ({len(colours)} colours)")
    present = [f"#{c[0]:02X}{c[1]:02X}{c[2]:02X} x{n}" for c, n in zip(palette, found) if n >= 40]
    if not present:
        sys.exit(f"{shot}: none of the block colours of {look} is on screen")
    print(f"{shot}: {width}x{height}, {len(colours)} colours; block colours seen: {', '.join(present)}")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
