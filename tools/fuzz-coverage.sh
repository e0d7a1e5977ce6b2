#!/usr/bin/env bash
# How the game's own code is covered by a fuzz run's findings over time: tools/fuzz-coverage.sh TARGET [WORK]
# Instruments a copy of the fuzz program's game assemblies only (not the JSON library, whose paths make most of
# afl's edge count), then counts, with afl-showmap, the edges that the run's queue (every instance in WORK,
# default /tmp/fuzz-work/TARGET) reached as it stood AGO minutes back, for each of AGO (default "120 60 30 15 0").
# A count that no longer grows says the target's own reader has plateaued.
set -euo pipefail
cd "$(dirname "$0")/.."
target=${1:?usage: tools/fuzz-coverage.sh TARGET [WORK]}
work=${2:-/tmp/fuzz-work/$target}
[ -d "$work/out" ] || { echo "no fuzz run in $work" >&2; exit 2; }
command -v afl-showmap >/dev/null || { echo "afl-showmap missing (Debian package afl++)" >&2; exit 2; }
dotnet tool restore >/dev/null
[ -n "${FUZZ_NO_BUILD:-}" ] || dotnet build tools/Fuzz/Fuzz.csproj -c Release -warnaserror -v q -nologo >/dev/null

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
cp -r tools/Fuzz/bin/Release/net10.0 "$scratch/bin"
for dll in Game Framework Platform; do
  dotnet sharpfuzz "$scratch/bin/$dll.dll" >/dev/null
done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1
for ago in ${AGO:-120 60 30 15 0}; do
  inputs=$scratch/at-$ago
  mkdir -p "$inputs"
  for instance in "$work"/out/*/; do
    name=$(basename "$instance")
    find "$instance/queue" -maxdepth 1 -type f ! -newermt "-$ago minutes" -print0 |
      while IFS= read -r -d '' f; do cp "$f" "$inputs/$name-$(basename "$f")"; done
  done
  edges=$(afl-showmap -C -i "$inputs" -o /dev/null -t 10000 -m none -- dotnet "$scratch/bin/Fuzz.dll" "$target" 2>&1 |
    grep -oE 'coverage of [0-9]+ edges' | grep -oE '[0-9]+' || echo "?")
  echo "$target, queue as of $ago min ago: $(find "$inputs" -type f | wc -l) inputs, $edges edges of the game's own code"
  rm -rf "$inputs"
done
