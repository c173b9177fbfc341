#!/usr/bin/env bash
# Checks a published folder the way a player meets it: copied to a fresh directory, started with no .NET on the
# machine (the SDK's folder is hidden in a mount namespace of this run's own, so `dotnet` is off the PATH and the
# host cannot find a shared runtime either), it plays headless under the autoplayer and saves its progress, then
# opens its window on a virtual display and writes a screenshot.
# Usage: tools/check-release.sh PUBLISHED_FOLDER   (root, or a kernel that allows user namespaces; needs xvfb-run)
set -euo pipefail

if [[ $# -ne 1 || ! -x $1/coil ]]; then
  echo "usage: $0 PUBLISHED_FOLDER (a folder holding the published coil executable)" >&2
  exit 2
fi
published="$(cd "$1" && pwd)"

sdk_command="$(command -v dotnet || true)"
sdk_root=""
if [[ -n $sdk_command ]]; then sdk_root="$(dirname "$(readlink -f "$sdk_command")")"; fi

fresh="$(mktemp -d)"
trap 'rm -rf "$fresh"' EXIT
cp -a "$published" "$fresh/coil"
mkdir "$fresh/data"

# What runs inside the namespace: no SDK, no DOTNET_ROOT, only the copied folder.
checks() {
  set -euo pipefail
  local fresh=$1
  unset DOTNET_ROOT DOTNET_ROOT_X64 DOTNET_HOST_PATH MSBuildExtensionsPath MSBuildSDKsPath
  if command -v dotnet >/dev/null 2>&1 && dotnet --version >/dev/null 2>&1; then
    echo "check-release: dotnet still answers; the check would not show the folder stands alone" >&2
    return 1
  fi
  cd "$fresh"
  echo "check-release: .NET is hidden; playing 600 frames headless from $fresh/coil"
  ./coil/coil --headless --autoplay --frames 600 --seed 1 --data-dir data
  local progress level
  progress="$(./coil/coil --print-progress --data-dir data)"
  level="$(sed -n 's/.*"gamepass": *\([0-9]*\).*/\1/p' <<<"$progress")"
  if [[ -z $level || $level -lt 2 ]]; then
    echo "check-release: no progress saved after the headless run: $progress" >&2
    return 1
  fi
  echo "check-release: progress saved, level $level reached"
  local told
  told="$(env -u DISPLAY -u WAYLAND_DISPLAY ./coil/coil --frames 1 --data-dir data 2>&1 || true)"
  if ! grep -qF "$fresh/coil/coil --headless" <<<"$told"; then
    echo "check-release: without a display the program did not say how to start it instead: $told" >&2
    return 1
  fi
  echo "check-release: without a display it names itself to run headless"
  echo "check-release: 60 frames in a window on a virtual display"
  xvfb-run -a -s "-screen 0 1280x1024x24" ./coil/coil --frames 60 --screenshot shot.png --data-dir data
  if [[ "$(head -c 8 shot.png | od -An -tx1 | tr -d ' \n')" != 89504e470d0a1a0a ]]; then
    echo "check-release: the window run wrote no PNG screenshot" >&2
    return 1
  fi
  echo "check-release: screenshot written ($(stat -c %s shot.png) bytes); the published folder stands alone"
}

script="$(declare -f checks); checks '$fresh'"
hide=""
if [[ -n $sdk_root ]]; then hide="mount -t tmpfs coil-no-sdk '$sdk_root' && "; fi
if [[ $(id -u) -eq 0 ]]; then
  unshare --mount --propagation private bash -c "$hide$script"
else
  unshare --user --map-root-user --mount --propagation private bash -c "$hide$script"
fi
