"""Gives an OGG file a fixed stream serial number. The encoder picks a random one,
which would make every rebuild differ byte-wise from the committed files."""
import struct

# Ogg uses the unreflected CRC-32 (polynomial 0x04C11DB7), unlike zlib.crc32.

_TABLE = []
for i in range(256):
    r = i << 24
    for _ in range(8):
        r = ((r << 1) ^ 0x04C11DB7) if r & 0x80000000 else (r << 1)
    _TABLE.append(r & 0xFFFFFFFF)


def _crc(data):
    crc = 0
    for b in data:
        crc = ((crc << 8) & 0xFFFFFFFF) ^ _TABLE[((crc >> 24) & 0xFF) ^ b]
    return crc


def set_serial(path, serial):
    data = bytearray(open(path, "rb").read())
    pos = 0
    while pos < len(data):
        if data[pos:pos + 4] != b"OggS":
            raise ValueError(f"{path}: not an Ogg page at byte {pos}")
        segments = data[pos + 26]
        body = sum(data[pos + 27:pos + 27 + segments])
        end = pos + 27 + segments + body
        struct.pack_into("<I", data, pos + 14, serial)
        struct.pack_into("<I", data, pos + 22, 0)
        struct.pack_into("<I", data, pos + 22, _crc(data[pos:end]))
        pos = end
    open(path, "wb").write(bytes(data))
