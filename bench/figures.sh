#!/usr/bin/env bash
# Every performance figure in one run, printed as one table: the frame benchmarks (field, the largest battle,
# the scrolling shop list, a save) against the 25 ms budget with their bytes a frame, then the real host and a
# bare MonoGame program side by side (start-up, drawing, paced CPU, peak memory).
#   bench/figures.sh [ROUNDS] [LOGS]   ROUNDS host/bare rounds (default 5); LOGS keeps every child's log there.
# Slow (about 6 to 10 minutes) and sensitive to other load on the machine: not part of CI.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-5}"
logs="${2:-}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build bench/Benchmarks -c Release -warnaserror -nologo -v q >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
dotnet build bench/HostBench -c Release -warnaserror -nologo -v q >>"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }

# BenchmarkDotNet builds its runner from the project folder; 15 iterations, as the save is one call each.
(cd bench/Benchmarks && dotnet bin/Release/net10.0/Benchmarks.dll \
    --filter '*FieldFrameBenchmark.Frame' '*FullBattleFrameBenchmark.Frame' '*ShopListFrameBenchmark.Frame' '*SaveBenchmark.SteadySave' \
    --job short --iterationCount 15 --exporters json --artifacts "$work/frames") >"$work/frames.log" 2>&1 \
    || { tail -40 "$work/frames.log"; exit 1; }
if [ -n "$logs" ]; then
    mkdir -p "$logs"
    cp "$work/frames.log" "$logs/frames.log"
fi

dotnet bench/HostBench/bin/Release/net10.0/HostBench.dll "$rounds" "$work/frames/results" ${logs:+"$logs"}
