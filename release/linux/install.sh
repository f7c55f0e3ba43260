#!/usr/bin/env bash
# Installs Quadrivo for the current user, without root: the game goes to the XDG data folder,
# its desktop entry to applications/ and its icon to icons/hicolor/. Every file and folder
# written outside the game's own folder is listed in its manifest, so uninstall.sh removes
# exactly those. Installing again replaces an earlier install in place and keeps the save.
set -euo pipefail

main() {
    local app_id=app.quadrivo.game
    case "${1:-}" in
        "") ;;
        -h | --help)
            echo "Usage: install.sh"
            echo "Installs Quadrivo for this user into \${XDG_DATA_HOME:-~/.local/share}/$app_id."
            return 0
            ;;
        *)
            echo "install.sh: unknown option '$1' (see --help)" >&2
            return 2
            ;;
    esac

    local here
    here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd -P)
    if [[ ! -x $here/Quadrivo || ! -d $here/Assets/Icons/hicolor || ! -f $here/$app_id.desktop ]]; then
        echo "install.sh: '$here' is not an unpacked Quadrivo archive (the game, Assets/ or the desktop entry is missing)" >&2
        return 1
    fi

    # A relative XDG_DATA_HOME is invalid by the XDG base directory rules, so it is ignored.
    local data_home=${XDG_DATA_HOME:-}
    [[ $data_home == /* ]] || data_home=$HOME/.local/share
    if [[ $data_home == *[[:cntrl:]]* ]]; then
        echo "install.sh: the data folder '$data_home' holds control characters; a desktop entry cannot name it" >&2
        return 1
    fi

    local dest=$data_home/$app_id
    local manifest=$dest/install-manifest.txt
    if [[ $here == "$dest" ]]; then
        echo "install.sh: run this from the unpacked archive, not from the installed game" >&2
        return 1
    fi

    # Folders that exist before this run are not ours to remove later; remember those we add.
    local -a created=()
    local -A seen=()
    local line
    if [[ -f $manifest ]]; then
        while IFS= read -r line; do
            case "$line" in
                "dir "* | "cache "*) created+=("$line") seen[$line]=1 ;;
            esac
        done <"$manifest"
    fi
    make_dir() {
        local relative="" part
        local -a parts
        IFS=/ read -ra parts <<<"$1"
        for part in "${parts[@]}"; do
            relative=${relative:+$relative/}$part
            [[ -d $data_home/$relative ]] && continue
            mkdir "$data_home/$relative"
            if [[ -z ${seen["dir $relative"]:-} ]]; then
                created+=("dir $relative")
                seen["dir $relative"]=1
            fi
        done
    }

    mkdir -p "$data_home"
    local staging
    staging=$(mktemp -d "$data_home/.$app_id.new.XXXXXX")
    trap 'rm -rf "$staging"' EXIT
    cp -R "$here/." "$staging/"
    rm -f "$staging/install.sh" "$staging/$app_id.desktop"
    chmod 755 "$staging"

    # Files of the earlier install that this one does not write again go with it.
    local -a old_files=()
    if [[ -f $manifest ]]; then
        while IFS= read -r line; do
            [[ $line == "file "* ]] && old_files+=("${line#file }")
        done <"$manifest"
    fi

    if [[ -e $dest ]]; then
        # The earlier install stays whole until the new one is in its place.
        local old=$data_home/.$app_id.old.$$
        mv "$dest" "$old"
        if ! mv "$staging" "$dest"; then
            mv "$old" "$dest"
            echo "install.sh: could not move the new copy into $dest; the earlier install is kept" >&2
            return 1
        fi
        rm -rf "$old"
    else
        mv "$staging" "$dest"
    fi
    trap - EXIT

    local -a files=()
    local executable=$dest/Quadrivo

    # Exec takes a quoted argument (with " ` $ \ escaped) and doubles %; both keys are strings,
    # whose own escaping of \ comes on top.
    local quoted=${executable//\\/\\\\}
    quoted=${quoted//\"/\\\"}
    quoted=${quoted//\`/\\\`}
    quoted=${quoted//\$/\\\$}
    quoted="\"${quoted//%/%%}\""
    local exec_value=${quoted//\\/\\\\}
    local try_exec_value=${executable//\\/\\\\}

    make_dir applications
    local entry=applications/$app_id.desktop
    EXEC_VALUE=$exec_value TRY_EXEC_VALUE=$try_exec_value awk '
        /^Exec=/ { print "Exec=" ENVIRON["EXEC_VALUE"]; next }
        /^TryExec=/ { print "TryExec=" ENVIRON["TRY_EXEC_VALUE"]; next }
        { print }
    ' "$here/$app_id.desktop" >"$data_home/$entry.tmp"
    chmod 644 "$data_home/$entry.tmp"
    mv "$data_home/$entry.tmp" "$data_home/$entry"
    files+=("$entry")

    local icon size_dir size
    make_dir icons/hicolor
    for icon in "$dest"/Assets/Icons/hicolor/*/apps/"$app_id".*; do
        size_dir=${icon#"$dest/Assets/Icons/hicolor/"}
        size=${size_dir%%/*}
        make_dir "icons/hicolor/$size/apps"
        cp "$icon" "$data_home/icons/hicolor/$size/apps/"
        files+=("icons/hicolor/$size/apps/${icon##*/}")
    done

    local old_file file kept
    for old_file in "${old_files[@]}"; do
        kept=0
        for file in "${files[@]}"; do
            [[ $file == "$old_file" ]] && kept=1
        done
        if ((!kept)) && [[ $old_file == icons/hicolor/*/apps/"$app_id".* ]]; then
            rm -f "$data_home/$old_file"
        fi
    done

    refresh_caches

    {
        for file in "${files[@]}"; do
            echo "file $file"
        done
        for line in "${created[@]}"; do
            echo "$line"
        done
    } >"$manifest.tmp"
    mv "$manifest.tmp" "$manifest"

    echo "Quadrivo is installed in $dest."
    echo "Start it from the applications menu (Games), or run: $executable"
    echo "To remove it: $dest/uninstall.sh"
}

# The desktop only rescans what it caches; the tools are optional and their failures are not ours.
refresh_caches() {
    if command -v update-desktop-database >/dev/null 2>&1; then
        if [[ ! -e $data_home/applications/mimeinfo.cache && -z ${seen["cache applications/mimeinfo.cache"]:-} ]]; then
            created+=("cache applications/mimeinfo.cache")
            seen["cache applications/mimeinfo.cache"]=1
        fi
        update-desktop-database -q "$data_home/applications" >/dev/null 2>&1 || true
    fi
    local hicolor=$data_home/icons/hicolor
    touch "$hicolor"
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [[ -e $hicolor/icon-theme.cache ]]; then
        gtk-update-icon-cache -q -f -t "$hicolor" >/dev/null 2>&1 || true
    fi
}

main "$@"
