#!/usr/bin/env bash
# Removes what install.sh put in place for this user: the game's folder, the desktop entry, the
# icons, the folders and the cache that install created, and the reminders timer the game arms.
# The save stays unless --purge is given.
set -euo pipefail

main() {
    local app_id=app.quadrivo.game
    local purge=0
    case "${1:-}" in
        "") ;;
        --purge) purge=1 ;;
        -h | --help)
            echo "Usage: uninstall.sh [--purge]"
            echo "Removes Quadrivo for this user. The save is kept unless --purge is given."
            return 0
            ;;
        *)
            echo "uninstall.sh: unknown option '$1' (see --help)" >&2
            return 2
            ;;
    esac
    if (($# > 1)); then
        echo "uninstall.sh: too many arguments (see --help)" >&2
        return 2
    fi

    local data_home=${XDG_DATA_HOME:-}
    [[ $data_home == /* ]] || data_home=$HOME/.local/share
    local dest=$data_home/$app_id
    local manifest=$dest/install-manifest.txt
    local save=$data_home/Quadrivo

    # Read and check the whole manifest before touching anything: a line naming anything but
    # what install.sh writes means the file is not ours to follow.
    local -a files=() dirs=() caches=()
    local line kind path
    if [[ -f $manifest ]]; then
        while IFS= read -r line || [[ -n $line ]]; do
            [[ -z $line ]] && continue
            kind=${line%% *}
            path=${line#* }
            if [[ $path == *..* || $path == /* ]] || ! allowed "$kind" "$path"; then
                echo "uninstall.sh: $manifest names '$line', which install.sh never writes; nothing was removed" >&2
                return 1
            fi
            case "$kind" in
                file) files+=("$path") ;;
                dir) dirs+=("$path") ;;
                cache) caches+=("$path") ;;
            esac
        done <"$manifest"
    elif [[ -e $dest ]]; then
        echo "uninstall.sh: $dest has no install manifest; remove it by hand if it is an old copy" >&2
        return 1
    fi

    disarm_reminders

    local removed=0
    for path in "${files[@]}"; do
        rm -f "$data_home/$path"
    done
    if [[ -d $dest ]]; then
        rm -rf "$dest"
        removed=1
    fi

    if command -v update-desktop-database >/dev/null 2>&1 && [[ -d $data_home/applications ]]; then
        update-desktop-database -q "$data_home/applications" >/dev/null 2>&1 || true
    fi
    local hicolor=$data_home/icons/hicolor
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [[ -e $hicolor/icon-theme.cache ]]; then
        gtk-update-icon-cache -q -f -t "$hicolor" >/dev/null 2>&1 || true
    fi
    # A cache that install brought into being goes too, once it lists nothing.
    for path in "${caches[@]}"; do
        if [[ -f $data_home/$path ]] && ! grep -qv -e '^\[MIME Cache\]$' -e '^$' "$data_home/$path"; then
            rm -f "$data_home/$path"
        fi
    done
    # Deepest first; a folder that others have put files into stays.
    local dir
    while IFS= read -r dir; do
        if [[ -n $dir ]]; then
            rmdir "$data_home/${dir#* }" 2>/dev/null || true
        fi
    done < <(for path in "${dirs[@]}"; do
        slashes=${path//[^\/]/}
        echo "${#slashes} $path"
    done | sort -rn)

    if ((removed)); then
        echo "Quadrivo is removed from $dest."
    else
        echo "Quadrivo was not installed in $dest."
    fi
    if ((purge)); then
        rm -rf "$save"
        echo "The save in $save is removed."
    elif [[ -e $save ]]; then
        echo "The save in $save is kept; uninstall.sh --purge removes it too."
    fi
}

allowed() {
    local name=${app_id//./\\.}
    case "$1" in
        file) [[ $2 =~ ^applications/$name\.desktop$ || $2 =~ ^icons/hicolor/([0-9]+x[0-9]+|scalable)/apps/$name\.(png|svg)$ ]] ;;
        dir) [[ $2 =~ ^(applications|icons|icons/hicolor|icons/hicolor/([0-9]+x[0-9]+|scalable)|icons/hicolor/([0-9]+x[0-9]+|scalable)/apps)$ ]] ;;
        cache) [[ $2 == applications/mimeinfo.cache ]] ;;
        *) return 1 ;;
    esac
}

# The game arms a systemd user timer for its reminders; it would run an executable that is gone.
# Only units whose text runs the game's reminder delivery are ours.
disarm_reminders() {
    local config_home=${XDG_CONFIG_HOME:-}
    [[ $config_home == /* ]] || config_home=$HOME/.config
    local units=$config_home/systemd/user
    local service=$units/quadrivo-reminders.service
    local timer=$units/quadrivo-reminders.timer
    local ours=0 unit
    for unit in "$service" "$timer"; do
        if [[ -f $unit ]] && grep -q -e '--deliver-reminders' "$unit"; then
            ours=1
        fi
    done
    ((ours)) || return 0

    if command -v systemctl >/dev/null 2>&1; then
        systemctl --user disable --now quadrivo-reminders.timer >/dev/null 2>&1 || true
    fi
    # Without a user manager, disable could not drop its link.
    local link=$units/timers.target.wants/quadrivo-reminders.timer
    if [[ -L $link ]]; then
        rm -f "$link"
        rmdir "$units/timers.target.wants" 2>/dev/null || true
    fi
    rm -f "$service" "$timer"
    if command -v systemctl >/dev/null 2>&1; then
        systemctl --user daemon-reload >/dev/null 2>&1 || true
    fi
    echo "The reminders timer is disarmed and removed."
}

main "$@"
