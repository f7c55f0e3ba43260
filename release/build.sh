#!/usr/bin/env bash
# Builds the release archives: a self-contained executable per runtime with Assets/ beside it,
# needing no .NET on the player's machine. Linux gets a Native AOT executable (it starts in about
# two thirds of the time and memory; the AOT compiler needs gcc or clang and zlib1g-dev); Windows
# and macOS cannot be compiled ahead of time from here, so they get a single-file ReadyToRun one.
#
#   release/build.sh [--out DIR] [RUNTIME...]     (default: linux-x64; also win-x64, osx-arm64)
#
# Each archive is quadrivo-VERSION-RUNTIME.tar.gz (.zip for Windows) in DIR (default
# artifacts/release; intermediate files go to DIR/.build). The Linux one also holds the
# desktop entry and install.sh/uninstall.sh.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd -P)
project=$root/src/Quadrivo.Desktop/Quadrivo.Desktop.csproj
out=$root/artifacts/release
runtimes=()

while (($# > 0)); do
    case "$1" in
        --out)
            [[ $# -ge 2 && -n $2 ]] || { echo "build.sh: --out needs a folder" >&2; exit 2; }
            out=$2
            shift 2
            ;;
        -h | --help)
            awk 'NR > 1 && !/^#/ { exit } NR > 1 { sub(/^# ?/, ""); print }' "$0"
            exit 0
            ;;
        linux-x64 | win-x64 | osx-arm64)
            runtimes+=("$1")
            shift
            ;;
        *)
            echo "build.sh: unknown runtime or option '$1' (linux-x64, win-x64, osx-arm64, --out DIR)" >&2
            exit 2
            ;;
    esac
done
((${#runtimes[@]} > 0)) || runtimes=(linux-x64)
if [[ " ${runtimes[*]} " == *" linux-x64 "* ]] && ! command -v clang >/dev/null && ! command -v gcc >/dev/null; then
    echo "build.sh: the Linux executable is compiled ahead of time and needs a C toolchain (apt-get install gcc zlib1g-dev)" >&2
    exit 1
fi
if [[ " ${runtimes[*]} " == *" win-x64 "* ]] && ! command -v zip >/dev/null; then
    echo "build.sh: the Windows archive needs zip (apt-get install zip)" >&2
    exit 1
fi

# The .NET runtime travels inside the executable, so its licence and notices travel beside it.
copy_runtime_licences() {
    local runtime=$1 into=$2
    local assets=$out/.build/obj/Quadrivo.Desktop/project.assets.json
    local pack_version packages pack
    pack_version=$(grep -A1 "\"name\": \"Microsoft.NETCore.App.Runtime.$runtime\"" "$assets" |
        sed -n 's/.*"version": "\[\([^,]*\),.*/\1/p' | head -1 || true)
    packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
    pack=${packages%/}/microsoft.netcore.app.runtime.$runtime/$pack_version
    if [[ -z $pack_version || ! -f $pack/LICENSE.TXT ]]; then
        echo "build.sh: the .NET runtime pack for $runtime (version '${pack_version}') has no licence at $pack" >&2
        exit 1
    fi
    mkdir -p "$into"
    cp "$pack/LICENSE.TXT" "$into/dotnet-runtime-LICENSE.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$into/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
}

export DOTNET_CLI_TELEMETRY_OPTOUT=1
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
mkdir -p "$out"
out=$(cd "$out" && pwd -P)

for runtime in "${runtimes[@]}"; do
    name=quadrivo-$version-$runtime
    stage=$out/$name
    rm -rf "$stage"
    echo "Building $name ..."
    case "$runtime" in
        linux-*) compiled=(-p:PublishAot=true -p:StripSymbols=true) ;;
        *) compiled=(-p:PublishSingleFile=true -p:PublishReadyToRun=true) ;;
    esac
    dotnet publish "$project" -c Release -r "$runtime" --self-contained "${compiled[@]}" -p:DebugType=none \
        --artifacts-path "$out/.build" -o "$stage" -nologo -v quiet
    # Stripped debug symbols stay out of the archive.
    find "$stage" -maxdepth 1 \( -name '*.dbg' -o -name '*.pdb' \) -delete
    cp "$root/README.md" "$stage/README.md"
    copy_runtime_licences "$runtime" "$stage/licenses"

    case "$runtime" in
        linux-*)
            cp "$root/release/linux/app.quadrivo.game.desktop" "$root/release/linux/install.sh" \
                "$root/release/linux/uninstall.sh" "$stage/"
            chmod 755 "$stage/install.sh" "$stage/uninstall.sh" "$stage/Quadrivo"
            ;;
    esac

    case "$runtime" in
        win-*)
            archive=$out/$name.zip
            rm -f "$archive"
            (cd "$out" && zip -qr "$archive" "$name")
            ;;
        *)
            archive=$out/$name.tar.gz
            tar -C "$out" -czf "$archive" "$name"
            ;;
    esac
    rm -rf "$stage"
    echo "$archive"
done
