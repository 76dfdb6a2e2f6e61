#!/usr/bin/env bash
# Builds the downloads players take, from a clean copy of the last commit, into artifacts/:
#   tools/release.sh [RID...]      (default: linux-x64 win-x64 osx-x64 osx-arm64)
#   linux-x64  lanebreaker-VERSION-linux-x64.tar.gz   Native AOT, with install.sh, menu entry, icons, metainfo
#   win-x64    lanebreaker-VERSION-win-x64.zip        ReadyToRun, icon and version inside lanebreaker.exe
#   osx-*      lanebreaker-VERSION-osx-*.zip          ReadyToRun, Lanebreaker.app (unsigned)
# Every build is self-contained and trimmed, with raylib's native library beside the program. Native AOT
# needs the target's own linker and system libraries, so Windows and macOS get ReadyToRun from here.
# VERSION is the one in Directory.Build.props.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
id=example.quillongames.Lanebreaker
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
        *) echo "usage: tools/release.sh [linux-x64] [win-x64] [osx-x64] [osx-arm64]" >&2; exit 2 ;;
    esac
done
for tool in git tar zip; do
    command -v "$tool" >/dev/null || { echo "tools/release.sh needs $tool" >&2; exit 1; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
source="$work/source"
mkdir -p "$source" "$root/artifacts"
# What is committed, nothing a local build left behind.
git -C "$root" archive HEAD | tar -x -C "$source"
[ -z "$(git -C "$root" status --porcelain)" ] || echo "Building the last commit; uncommitted changes are left out." >&2

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$source/Directory.Build.props")"
released="$(git -C "$root" log -1 --format=%cs)"
[ -n "$version" ] || { echo "No <Version> in Directory.Build.props" >&2; exit 1; }

icons="$work/icons"
dotnet run "$source/tools/icons.cs" "$icons" >/dev/null

# The Native AOT linker: clang by default, a versioned clang or gcc where that is all there is.
linker() {
    command -v clang >/dev/null && return 0
    local versioned
    versioned="$(compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -1 || true)"
    if [ -n "$versioned" ]; then echo "-p:CppCompilerAndLinker=$versioned"; else echo "-p:CppCompilerAndLinker=gcc"; fi
}

publish() {
    local rid="$1" out="$2"
    shift 2
    echo "Building $rid ..."
    dotnet publish "$source/src/Lanebreaker/Lanebreaker.csproj" -c Release -r "$rid" --self-contained -o "$out" -nologo -v q \
        -p:DebugType=none -p:ReleaseIcon="$icons/lanebreaker.ico" "$@" >"$work/$rid.log" 2>&1 \
        || { cat "$work/$rid.log" >&2; echo "The $rid build failed." >&2; exit 1; }
    # Symbols stay out of the download.
    find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

linux_x64() {
    local name="lanebreaker-$version-linux-x64" stage="$work/linux-x64"
    local dir="$stage/$name"
    # shellcheck disable=SC2046 # an empty answer adds nothing
    publish linux-x64 "$dir" -p:PublishAot=true -p:StripSymbols=true $(linker)
    install -m 755 "$source/packaging/linux/install.sh" "$dir/"
    mkdir -p "$dir/share/applications" "$dir/share/metainfo"
    cp "$source/packaging/linux/$id.desktop" "$dir/share/applications/"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" "$source/packaging/linux/$id.metainfo.xml.in" >"$dir/share/metainfo/$id.metainfo.xml"
    for png in "$icons"/lanebreaker-*.png; do
        local size="${png##*-}"
        size="${size%.png}"
        mkdir -p "$dir/share/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$dir/share/icons/hicolor/${size}x${size}/apps/$id.png"
    done
    tar -czf "$root/artifacts/$name.tar.gz" -C "$stage" "$name"
}

win_x64() {
    local name="lanebreaker-$version-win-x64" stage="$work/win-x64"
    publish win-x64 "$stage/$name" -p:PublishReadyToRun=true -p:PublishTrimmed=true
    rm -f "$root/artifacts/$name.zip"
    (cd "$stage" && zip -qr "$root/artifacts/$name.zip" "$name")
}

osx() {
    local rid="$1" name="lanebreaker-$version-$1" stage="$work/$1"
    local app="$stage/Lanebreaker.app"
    publish "$rid" "$app/Contents/MacOS" -p:PublishReadyToRun=true -p:PublishTrimmed=true
    mkdir -p "$app/Contents/Resources"
    cp "$icons/lanebreaker.icns" "$app/Contents/Resources/"
    sed "s/@VERSION@/$version/g" "$source/packaging/macos/Info.plist.in" >"$app/Contents/Info.plist"
    printf 'APPL????' >"$app/Contents/PkgInfo"
    rm -f "$root/artifacts/$name.zip"
    # -y keeps links as links; zip keeps the program's executable bit.
    (cd "$stage" && zip -qry "$root/artifacts/$name.zip" Lanebreaker.app)
}

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64) linux_x64 ;;
        win-x64) win_x64 ;;
        osx-x64 | osx-arm64) osx "$rid" ;;
    esac
done
ls -l "$root"/artifacts/lanebreaker-"$version"-*
