#!/usr/bin/env bash
# Makes the player's archives of one version: a self-contained, ahead-of-time compiled folder for each platform,
# packed as coil-VERSION-RID.tar.gz (a .zip for Windows), and one SHA256SUMS file for them, in out/release/VERSION/.
# The Linux folder is checked as a player would start it (tools/check-release.sh) when this machine can.
# Usage: tools/release.sh VERSION   (such as 1.2.0 or 1.2.0-beta.1)
set -euo pipefail
cd "$(dirname "$0")/.."

if [[ $# -ne 1 || ! $1 =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]]; then
  echo "usage: $0 VERSION (major.minor.patch, such as 1.2.0 or 1.2.0-beta.1)" >&2
  exit 2
fi
version=$1
rids=(linux-x64 win-x64 osx-arm64)
out="out/release/$version"
rm -rf "$out"
mkdir -p "$out"
stamp="$(git log -1 --format=%ct)"

for rid in "${rids[@]}"; do
  name="coil-$version-$rid"
  echo "release: publishing $name"
  dotnet publish src/Coil.Desktop -c Release -r "$rid" -p:Version="$version" -o "$out/$name" --nologo -v quiet
  if [[ $rid == linux-x64 && $(uname -s -m) == "Linux x86_64" ]]; then
    if command -v xvfb-run >/dev/null; then
      tools/check-release.sh "$out/$name"
    else
      echo "release: xvfb-run is not installed, so the Linux folder was not started; install xvfb to check it"
    fi
  fi
  # Sorted names, no owner and the last commit's time on every file: what is packed does not depend on who packed
  # it or when.
  find "$out/$name" -exec touch -h -d "@$stamp" {} +
  if [[ $rid == win-* ]]; then
    (cd "$out" && find "$name" -print | LC_ALL=C sort | zip -q -X "$name.zip" -@)
  else
    tar --sort=name --owner=0 --group=0 --numeric-owner -C "$out" -czf "$out/$name.tar.gz" "$name"
  fi
  rm -rf "${out:?}/$name"
done

(cd "$out" && sha256sum -- coil-* >SHA256SUMS)
echo "release: $out holds"
(cd "$out" && ls -l -- * && cat SHA256SUMS)
