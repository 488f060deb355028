#!/usr/bin/env bash
# Contact sheet for judging a family of pictures side by side (ImageMagick's montage; not part of the build):
#   tools/art/sheet.sh OUT.png TILE COLUMNS FILES...     e.g. tools/art/sheet.sh /tmp/icons.png 128 8 content/ui/itemIcon/*.png
set -euo pipefail
out=$1; tile=$2; cols=$3; shift 3
/usr/bin/montage "$@" -background '#e9dcc0' -geometry "${tile}x${tile}+6+6" -tile "${cols}x" \
  -label '%t' -pointsize 11 "$out"
