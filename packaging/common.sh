# Shared by install.sh and uninstall.sh (sourced, not run).
#
# The manifest lists, one a line, what an install created under its prefix, in the order it was
# created: "d PATH" for a directory, "f PATH" for a file or link, PATH relative to the prefix
# ("." is the prefix itself). Removal takes only what is listed.

manifest_rel=lib/cubedrill/install-manifest

die() {
    echo "$(basename "$0"): $*" >&2
    exit 1
}

usage() {
    echo "usage: $(basename "$0") [--prefix DIR]   (default: ~/.local)"
}

# Reads the command line into $prefix: absolute, without a trailing slash (except "/").
parse_prefix() {
    prefix="${HOME:-}/.local"
    [ -n "${HOME:-}" ] || prefix=
    while [ $# -gt 0 ]; do
        case "$1" in
            --prefix)
                [ $# -ge 2 ] || { usage >&2; exit 2; }
                prefix=$2
                shift 2
                ;;
            --prefix=*)
                prefix=${1#--prefix=}
                shift
                ;;
            -h | --help)
                usage
                exit 0
                ;;
            *)
                echo "$(basename "$0"): unknown argument: $1" >&2
                usage >&2
                exit 2
                ;;
        esac
    done
    [ -n "$prefix" ] || die "no prefix (HOME is not set; give --prefix DIR)"
    case "$prefix" in *$'\n'*) die "a prefix with a line break is not supported" ;; esac
    case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac
    while [ "$prefix" != / ] && [ "${prefix%/}" != "$prefix" ]; do prefix=${prefix%/}; done
}

# The absolute path of a manifest path.
under_prefix() {
    if [ "$1" = . ]; then
        printf '%s' "$prefix"
    else
        printf '%s/%s' "${prefix%/}" "$1"
    fi
}

# Removes what the manifest file $1 lists under $prefix: the files and links first, then the
# directories, deepest first, and those only when they are empty (something else may have been
# put in them since). An entry that is not a plain path inside the prefix is refused.
remove_listed() {
    local line kind rel path i
    local -a files=() dirs=()
    while IFS= read -r line || [ -n "$line" ]; do
        case "$line" in
            ?' '?*) ;;
            *) echo "skipping an unreadable manifest entry: $line" >&2; continue ;;
        esac
        kind=${line%% *}
        rel=${line#* }
        case "/$rel/" in
            //* | */../* | *//*) echo "skipping a manifest entry outside the prefix: $rel" >&2; continue ;;
        esac
        case "$kind" in
            f) [ "$rel" != . ] && files+=("$rel") ;;
            d) dirs+=("$rel") ;;
            *) echo "skipping an unreadable manifest entry: $line" >&2 ;;
        esac
    done < "$1"
    for rel in "${files[@]}"; do
        path=$(under_prefix "$rel")
        if [ -L "$path" ] || [ -f "$path" ]; then
            rm -f -- "$path"
        elif [ -e "$path" ]; then
            echo "leaving $path: it is no longer a file" >&2
        fi
    done
    for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do
        path=$(under_prefix "${dirs[i]}")
        if [ -d "$path" ] && [ ! -L "$path" ]; then
            rmdir -- "$path" 2>/dev/null || echo "leaving $path: it holds files that were not installed here" >&2
        fi
    done
}
