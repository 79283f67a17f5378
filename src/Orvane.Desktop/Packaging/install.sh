#!/bin/sh
# Installs this published build of Orvane for you alone (no root needed), or takes it away again:
#   ./install.sh              copy this folder to ~/.local/lib/orvane, add the menu entry, the icon and ~/.local/bin/orvane
#   ./install.sh --uninstall  remove all of that again; your saved games and settings stay
# What it writes is listed, with each file's SHA-256, in ~/.local/lib/orvane/install-manifest; uninstalling removes
# only what that list names and only when unchanged, and only the folders it made once they are empty.
set -eu

nl='
'
sizes='16 32 48 64 128 256'

say() { printf '%s\n' "$*"; }
die() { printf 'install.sh: %s\n' "$*" >&2; exit 2; }

usage() {
    say "usage: install.sh [--uninstall]"
    say "  without an option: install this build of Orvane for the current user"
    say "  --uninstall:       remove the installed build, its menu entry and icon (your saved data stays)"
}

mode=do_install
case $# in
    0) ;;
    1)
        case $1 in
            --uninstall) mode=do_uninstall ;;
            -h | --help) usage; exit 0 ;;
            *) usage >&2; die "unknown option: $1" ;;
        esac
        ;;
    *) usage >&2; die "one option at most" ;;
esac

# A path that ends up in the menu entry must be a plain line of text.
has_control() {
    case $1 in *"$nl"*) return 0 ;; esac
    printf '%s' "$1" | LC_ALL=C grep -q '[[:cntrl:]]'
}

[ -n "${HOME:-}" ] || die "HOME is not set; run it from your own session"
case $HOME in /*) ;; *) die "HOME ($HOME) is not an absolute path" ;; esac
# The menu entry is UTF-8 text, so every path in it must be too.
printf '%s' "$HOME" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1 || die "HOME is not valid UTF-8; the menu entry cannot name such a path"
[ -d "$HOME" ] || die "HOME ($HOME) is not a folder"
if [ -n "${SUDO_USER:-}" ] || [ ! -O "$HOME" ]; then
    die "HOME ($HOME) is not yours: run it as the user you install for, without sudo"
fi
has_control "$HOME" && die "HOME holds a line break or a control character; the menu entry cannot name such a path"

# The standard places of the freedesktop specifications; a relative XDG_DATA_HOME is to be ignored.
case ${XDG_DATA_HOME:-} in
    /*) share=$XDG_DATA_HOME ;;
    *) share=$HOME/.local/share ;;
esac
has_control "$share" && die "XDG_DATA_HOME holds a line break or a control character"
printf '%s' "$share" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1 || die "XDG_DATA_HOME is not valid UTF-8"
# Not under $share/Orvane: that is the game's own data folder.
app=$HOME/.local/lib/orvane
entry=$share/applications/orvane.desktop
icons=$share/icons/hicolor
link=$HOME/.local/bin/orvane
manifest_name=install-manifest
tab=$(printf '\t')

# A folder this script made: the game, its entry template and the list of what was written.
is_our_install() {
    [ -d "$1" ] && [ ! -L "$1" ] && [ -f "$1/Orvane" ] && [ -f "$1/orvane.desktop" ] \
        && [ -f "$1/$manifest_name" ] && [ ! -L "$1/$manifest_name" ]
}

hash_of() { sha256sum -- "$1" | cut -d' ' -f1; }

# The manifest: one line a thing written, kind, tab, hash or link target, tab, absolute path.
#   file <sha256> <path>    a file this script wrote
#   link <target> <path>    the link it made
#   dir  -        <path>    a folder it made (listed before what is in it)
record() { printf '%s\t%s\t%s\n' "$1" "$2" "$3" >>"$list"; }

# Makes a folder and its missing parents, each recorded as made here.
make_dir() {
    missing=''
    at=$1
    while [ ! -e "$at" ] && [ ! -L "$at" ]; do
        missing="$at$nl$missing"
        at=$(dirname -- "$at")
    done
    mkdir -p -- "$1"
    printf '%s' "$missing" | while IFS= read -r made; do
        if [ -n "$made" ]; then
            record dir - "$made"
        fi
    done
}

# The files of an install folder that its manifest does not list unchanged; nothing when all are its own.
foreign_files() {
    find "$1" ! -type d | while IFS= read -r f; do
        if [ "$f" = "$1/$manifest_name" ]; then
            continue
        fi
        want=$(grep -F "${tab}$f" "$1/$manifest_name" | while IFS="$tab" read -r kind sum path; do
            if [ "$kind" = file ] && [ "$path" = "$f" ]; then
                printf '%s' "$sum"
            fi
        done)
        if [ -z "$want" ] || [ -L "$f" ] || [ ! -f "$f" ] || [ "$(hash_of "$f")" != "$want" ]; then
            printf '%s\n' "$f"
        fi
    done
}

# Writes stdin to a file through a temporary one beside it, so a link standing there is replaced, not written through.
write_file() {
    [ -d "$1" ] && die "$1 is a folder; move it away first"
    tmp=$1.tmp.$$
    cat >"$tmp"
    mv -f -- "$tmp" "$1"
}

# An argument of Exec: double quotes, with what is special inside them escaped, and the key file's own escape of
# the backslash on top (so one backslash of the path is four in the file).
# shellcheck disable=SC2016 # the backquote and the dollar are the characters to escape
exec_arg() {
    printf '"%s"' "$(printf '%s' "$1" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')"
}

# A value of type string: only the backslash is escaped.
string_value() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }

refresh_caches() {
    if command -v update-desktop-database >/dev/null 2>&1; then
        update-desktop-database -q "$share/applications" 2>/dev/null || true
    fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icons/index.theme" ]; then
        gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
    fi
}

do_uninstall() {
    if ! is_our_install "$app"; then
        if [ -e "$app" ] || [ -L "$app" ]; then
            say "left everything alone: $app is not a folder this script installed"
        else
            say "Orvane is not installed here (there is no $app)"
        fi
        return 0
    fi
    manifest=$app/$manifest_name
    # Files and the link first, each only as it was written.
    while IFS="$tab" read -r kind what path; do
        case $kind in
            file)
                if [ -f "$path" ] && [ ! -L "$path" ] && [ "$(hash_of "$path")" = "$what" ]; then
                    rm -f -- "$path"
                elif [ -e "$path" ] || [ -L "$path" ]; then
                    say "left $path alone: it was changed since it was installed"
                fi
                ;;
            link)
                if [ -L "$path" ] && [ "$(readlink -- "$path")" = "$what" ]; then
                    rm -f -- "$path"
                fi
                ;;
        esac
    done <"$manifest"
    # Then the folders it made, deepest first, where nothing is left in them.
    made=$(grep "^dir$tab" "$manifest" | cut -f3- | sort -r)
    rm -f -- "$manifest"
    printf '%s\n' "$made" | while IFS= read -r path; do
        if [ -n "$path" ] && [ -d "$path" ] && [ ! -L "$path" ]; then
            rmdir -- "$path" 2>/dev/null || true
        fi
    done
    if [ -e "$app" ]; then
        say "left $app: it holds files that are not the install's"
    fi
    refresh_caches
    say "Orvane is uninstalled. Your saved games and settings stay in $share/Orvane; delete that folder to remove them too."
}

# The hash the earlier install's manifest gives for a path, if any.
earlier_hash() {
    [ -n "$earlier" ] || return 0
    printf '%s\n' "$earlier" | while IFS="$tab" read -r kind sum path; do
        if [ "$kind" = file ] && [ "$path" = "$1" ]; then
            printf '%s' "$sum"
        fi
    done
}

# Writes stdin to $1 when nothing is there or what is there is the earlier install's, unchanged; records it.
install_file() {
    if [ -e "$1" ] || [ -L "$1" ]; then
        was=$(earlier_hash "$1")
        if [ -z "$was" ] || [ -L "$1" ] || [ ! -f "$1" ] || [ "$(hash_of "$1")" != "$was" ]; then
            cat >/dev/null
            say "left $1 alone: it is not a file this script wrote"
            return 0
        fi
    fi
    write_file "$1"
    record file "$(hash_of "$1")" "$1"
}

do_install() {
    here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd -P)
    for part in Orvane orvane.desktop icons/orvane-256.png assets/fonts licenses; do
        [ -e "$here/$part" ] || die "$here is not a published build of Orvane (no $part): run the install.sh inside the folder that dotnet publish made"
    done
    [ -x "$here/Orvane" ] || die "$here/Orvane is not executable"
    has_control "$here" && die "the folder's path holds a line break or a control character"
    case $here in
        "$app") die "this is the installed copy already; run install.sh from the folder you downloaded, or --uninstall" ;;
    esac
    earlier=''
    if [ -e "$app" ] || [ -L "$app" ]; then
        is_our_install "$app" || die "$app exists and is not an earlier install of Orvane; move it away first"
        foreign=$(foreign_files "$app" | head -n 1)
        [ -z "$foreign" ] || die "$app holds $foreign, which is not the install's; move it away first"
        earlier=$(cat -- "$app/$manifest_name")
    fi

    list=$(mktemp "${TMPDIR:-/tmp}/orvane-manifest.XXXXXX")
    trap 'rm -f -- "$list"' EXIT
    # The folders the earlier install made outside its own are still this script's to take away.
    printf '%s\n' "$earlier" | while IFS="$tab" read -r kind what path; do
        case $path in "$app" | "$app"/*) continue ;; esac
        if [ "$kind" = dir ] && [ -d "$path" ]; then
            record dir - "$path"
        fi
    done

    # Copy first, then swap: a copy that fails half way leaves the installed build as it was.
    make_dir "$HOME/.local/lib"
    staged=$app.new.$$
    old=$app.old.$$
    rm -rf -- "$staged" "$old"
    cp -R -- "$here" "$staged"
    rm -f -- "$staged/$manifest_name"
    if [ -e "$app" ]; then
        mv -- "$app" "$old"
    fi
    mv -- "$staged" "$app"
    # Every file in it was the earlier install's, unchanged, as checked above.
    rm -rf -- "$old"
    find "$app" -type d | sort | while IFS= read -r made; do
        record dir - "$made"
    done
    find "$app" -type f | sort | while IFS= read -r f; do
        record file "$(hash_of "$f")" "$f"
    done

    for size in $sizes; do
        if [ -f "$app/icons/orvane-$size.png" ]; then
            make_dir "$icons/${size}x$size/apps"
            install_file "$icons/${size}x$size/apps/orvane.png" <"$app/icons/orvane-$size.png"
        fi
    done

    make_dir "$share/applications"
    exec_line=$(exec_arg "$app/Orvane")
    icon_line=$(string_value "$icons/256x256/apps/orvane.png")
    try_line=$(string_value "$app/Orvane")
    while IFS= read -r line || [ -n "$line" ]; do
        case $line in
            Exec=*) printf 'TryExec=%s\nExec=%s\n' "$try_line" "$exec_line" ;;
            Icon=*) printf 'Icon=%s\n' "$icon_line" ;;
            TryExec=*) ;;
            *) printf '%s\n' "$line" ;;
        esac
    done <"$app/orvane.desktop" | install_file "$entry"

    make_dir "$HOME/.local/bin"
    if [ -L "$link" ] && [ "$(readlink -- "$link")" = "$app/Orvane" ]; then
        record link "$app/Orvane" "$link"
    elif [ -e "$link" ] || [ -L "$link" ]; then
        say "left $link alone: it is not a link this script made"
    else
        ln -s -- "$app/Orvane" "$link.tmp.$$"
        mv -f -- "$link.tmp.$$" "$link"
        record link "$app/Orvane" "$link"
    fi

    # Last: only a complete install has a manifest, so a failed one is never taken for an earlier install.
    write_file "$app/$manifest_name" <"$list"

    refresh_caches
    say "Orvane is installed in $app."
    say "Start it from your desktop's menu (Games), or run $link."
    say "Your saved games and settings are kept in $share/Orvane."
}

"$mode"
