#!/bin/sh
# Installs this published build of Orvane for you alone (no root needed), or takes it away again:
#   ./install.sh              copy this folder to ~/.local/lib/orvane, add the menu entry, the icon and ~/.local/bin/orvane
#   ./install.sh --uninstall  remove all of that again; your saved games and settings stay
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
# Not under $share/Orvane: that is the game's own data folder.
app=$HOME/.local/lib/orvane
entry=$share/applications/orvane.desktop
icons=$share/icons/hicolor
link=$HOME/.local/bin/orvane

# A folder this script made: the game and its entry template in it.
is_our_install() { [ -d "$1" ] && [ ! -L "$1" ] && [ -f "$1/Orvane" ] && [ -f "$1/orvane.desktop" ]; }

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
    if [ -L "$link" ] && [ "$(readlink -- "$link")" = "$app/Orvane" ]; then
        rm -f -- "$link"
    fi
    rm -f -- "$entry"
    for size in $sizes; do
        rm -f -- "$icons/${size}x$size/apps/orvane.png"
    done
    if is_our_install "$app"; then
        rm -rf -- "$app"
    elif [ -e "$app" ] || [ -L "$app" ]; then
        say "left $app alone: it is not a folder this script installed"
    fi
    refresh_caches
    say "Orvane is uninstalled. Your saved games and settings stay in $share/Orvane; delete that folder to remove them too."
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
    if [ -e "$app" ] || [ -L "$app" ]; then
        is_our_install "$app" || die "$app exists and is not an earlier install of Orvane; move it away first"
    fi

    # Copy first, then swap: a copy that fails half way leaves the installed build as it was.
    mkdir -p -- "$HOME/.local/lib"
    staged=$app.new.$$
    old=$app.old.$$
    rm -rf -- "$staged" "$old"
    cp -R -- "$here" "$staged"
    if [ -e "$app" ]; then
        mv -- "$app" "$old"
    fi
    mv -- "$staged" "$app"
    rm -rf -- "$old"

    for size in $sizes; do
        if [ -f "$app/icons/orvane-$size.png" ]; then
            mkdir -p -- "$icons/${size}x$size/apps"
            write_file "$icons/${size}x$size/apps/orvane.png" <"$app/icons/orvane-$size.png"
        fi
    done

    mkdir -p -- "$share/applications"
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
    done <"$app/orvane.desktop" | write_file "$entry"

    mkdir -p -- "$HOME/.local/bin"
    if { [ -e "$link" ] && [ ! -L "$link" ]; } || [ -d "$link" ]; then
        say "left $link alone: it is not a link this script made"
    else
        ln -s -- "$app/Orvane" "$link.tmp.$$"
        mv -f -- "$link.tmp.$$" "$link"
    fi

    refresh_caches
    say "Orvane is installed in $app."
    say "Start it from your desktop's menu (Games), or run $link."
    say "Your saved games and settings are kept in $share/Orvane."
}

"$mode"
