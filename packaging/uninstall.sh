#!/usr/bin/env bash
# Removes what packaging/install.sh installed under a prefix (default ~/.local), as listed in
# PREFIX/lib/cubedrill/install-manifest, and nothing else: a directory that now holds other
# files stays. Settings and statistics in the data directory are left alone.
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
# shellcheck source=packaging/common.sh
. "$here/common.sh"
parse_prefix "$@"

manifest=$(under_prefix "$manifest_rel")
if [ ! -f "$manifest" ]; then
    echo "CubeDrill is not installed under $prefix (no $manifest)"
    exit 0
fi
work=$(mktemp -d)
trap 'rm -rf -- "$work"' EXIT
cp -- "$manifest" "$work/manifest"
remove_listed "$work/manifest"
echo "removed CubeDrill from $prefix"
