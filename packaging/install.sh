#!/usr/bin/env bash
# Publishes CubeDrill's native build and installs it under a prefix (default ~/.local):
#
#   PREFIX/lib/cubedrill/cubedrill        the executable, beside it the native libraries it loads
#                                         (raylib; e_sqlite3 for the practice history)
#   PREFIX/bin/cubedrill                  a link to it, for the command line
#   PREFIX/share/applications/cubedrill.desktop
#   PREFIX/share/icons/hicolor/256x256/apps/cubedrill.png
#
# What it creates is listed in PREFIX/lib/cubedrill/install-manifest; packaging/uninstall.sh
# removes exactly that. It replaces an earlier install under the same prefix, but only once the
# new build is complete (a failed build leaves the earlier install as it was), and overwrites
# nothing else: a file in its way stops it before anything is changed. Settings and statistics
# are not here (they live in the data directory) and are left alone.
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
repo=$(cd "$here/.." && pwd)
# shellcheck source=packaging/common.sh
. "$here/common.sh"
parse_prefix "$@"

[ "$(uname -s)" = Linux ] || die "this script installs on Linux only"
case "$(uname -m)" in
    x86_64) rid=linux-x64 ;;
    aarch64 | arm64) rid=linux-arm64 ;;
    *) die "no native build for $(uname -m)" ;;
esac
command -v dotnet >/dev/null 2>&1 || die "the .NET SDK (dotnet) is needed to build CubeDrill"

app=lib/cubedrill
exe=$app/cubedrill
link=bin/cubedrill
entry=share/applications/cubedrill.desktop
icon=share/icons/hicolor/256x256/apps/cubedrill.png

work=$(mktemp -d)
records=()
finished=0
# On any failure, take back what this run created, so nothing half-installed is left.
cleanup() {
    if [ "$finished" != 1 ] && [ "${#records[@]}" -gt 0 ]; then
        echo "install failed; removing what it had put under $prefix" >&2
        printf '%s\n' "${records[@]}" > "$work/rollback"
        remove_listed "$work/rollback"
    fi
    rm -rf -- "$work"
}
trap cleanup EXIT

dotnet publish "$repo/src/CubeDrill.Desktop" -c Release -r "$rid" -o "$work/publish"
[ -x "$work/publish/CubeDrill.Desktop" ] || die "the publish made no native executable"
libs=()
for lib in "$work/publish"/*.so "$work/publish"/*.so.*; do
    [ -f "$lib" ] && libs+=("$app/$(basename "$lib")")
done
[ -f "$work/publish/libraylib.so" ] || die "the publish made no native raylib library"
[ -f "$work/publish/libe_sqlite3.so" ] || die "the publish made no native SQLite library"

# What an earlier install put here is replaced; anything else in the way stops the install.
earlier=()
old_manifest=$(under_prefix "$manifest_rel")
if [ -f "$old_manifest" ]; then
    while IFS= read -r line || [ -n "$line" ]; do
        case "$line" in "f "*) earlier+=("${line#f }") ;; esac
    done < "$old_manifest"
fi
installed_earlier() {
    local e
    for e in "${earlier[@]}"; do [ "$e" = "$1" ] && return 0; done
    return 1
}
for rel in "$exe" "${libs[@]}" "$link" "$entry" "$icon" "$manifest_rel"; do
    path=$(under_prefix "$rel")
    if { [ -e "$path" ] || [ -L "$path" ]; } && ! installed_earlier "$rel"; then
        die "$path exists and was not installed by this script; not overwriting it"
    fi
done

# Desktop entry values: Exec quotes its path (a quoted argument escapes " \` $ \), then every
# value escapes backslashes once more, and Exec doubles %.
desktop_string() {
    local s=$1
    s=${s//\\/\\\\}
    printf '%s' "$s"
}
desktop_exec() {
    local s=$1
    s=${s//\\/\\\\}
    s=${s//\"/\\\"}
    s=${s//\`/\\\`}
    s=${s//\$/\\\$}
    s=$(desktop_string "\"$s\"")
    printf '%s' "${s//%/%%}"
}
while IFS= read -r line || [ -n "$line" ]; do
    case "$line" in
        Exec=@EXEC@) printf 'Exec=%s\n' "$(desktop_exec "$(under_prefix "$exe")")" ;;
        Icon=@ICON@) printf 'Icon=%s\n' "$(desktop_string "$(under_prefix "$icon")")" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/cubedrill.desktop" > "$work/cubedrill.desktop"

# Only now, with the new build complete and nothing in its way, does the earlier install go.
if [ -f "$old_manifest" ]; then
    echo "replacing the earlier install under $prefix"
    "$here/uninstall.sh" --prefix "$prefix"
fi

# Creates each missing directory of a path under the prefix, noting it. The prefix itself is
# created only when its parent exists.
make_dirs() {
    local part= component
    local -a components
    IFS=/ read -r -a components <<< "$1"
    for component in "${components[@]}"; do
        part=${part:+$part/}$component
        if [ ! -d "$(under_prefix "$part")" ]; then
            mkdir -- "$(under_prefix "$part")"
            records+=("d $part")
        fi
    done
}
put() { # MODE SOURCE PATH
    install -m "$1" -- "$2" "$(under_prefix "$3")"
    records+=("f $3")
}

if [ ! -d "$prefix" ]; then
    mkdir -- "$prefix"
    records+=("d .")
fi
for dir in "$app" "$(dirname "$link")" "$(dirname "$entry")" "$(dirname "$icon")"; do
    make_dirs "$dir"
done
put 755 "$work/publish/CubeDrill.Desktop" "$exe"
for rel in "${libs[@]}"; do
    put 755 "$work/publish/$(basename "$rel")" "$rel"
done
ln -s -- "../$exe" "$(under_prefix "$link")"
records+=("f $link")
put 644 "$work/cubedrill.desktop" "$entry"
put 644 "$repo/src/CubeDrill.Desktop/Resources/cubedrill.png" "$icon"
printf '%s\n' "${records[@]}" "f $manifest_rel" > "$work/manifest"
put 644 "$work/manifest" "$manifest_rel"
finished=1

echo "installed CubeDrill under $prefix:"
printf '  %s\n' "$(under_prefix "$exe")" "$(under_prefix "$link")" "$(under_prefix "$entry")" "$(under_prefix "$icon")"
case ":${PATH:-}:" in
    *":$(under_prefix bin):"*) ;;
    *) echo "($(under_prefix bin) is not on PATH; the menu entry works without it)" ;;
esac
