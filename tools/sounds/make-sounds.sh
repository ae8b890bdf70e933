#!/usr/bin/env bash
# Rebuilds every game sound into content/sounds from nothing but code:
# synthesis in Python (numpy/scipy), speech from espeak-ng, OGG Vorbis through sox.
# Debian: apt-get install sox libsox-fmt-all espeak-ng python3-numpy python3-scipy
# Usage: tools/sounds/make-sounds.sh [NAME ...]   e.g. HORN BG captain
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/content/sounds"
python="${PYTHON:-/usr/bin/python3}"

need() { command -v "$1" >/dev/null 2>&1 || { echo "missing: $1 ($2)" >&2; exit 1; }; }
need sox "apt-get install sox libsox-fmt-all"
need espeak-ng "apt-get install espeak-ng"
need "$python" "apt-get install python3"
sox -h 2>/dev/null | grep -qi vorbis || { echo "sox cannot write OGG Vorbis: apt-get install libsox-fmt-all" >&2; exit 1; }
"$python" -c "import numpy, scipy" 2>/dev/null || { echo "missing numpy/scipy: apt-get install python3-numpy python3-scipy" >&2; exit 1; }

cd "$here"
"$python" generate.py "$out" "$@"
"$python" check.py "$out" | tail -n 1
