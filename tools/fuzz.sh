#!/usr/bin/env bash
# Coverage-guided fuzzing of one reader: tools/fuzz.sh TARGET MINUTES [WORK]
# Installs afl++ when it is missing, builds the fuzz program, instruments the game's assemblies and runs
# afl-fuzz on the target's seed corpus (tests/fuzz/TARGET) for MINUTES; run again, it resumes. Findings stay
# in WORK (default /tmp/fuzz-work/TARGET): out/default/queue, crashes and hangs. Targets: events, items,
# enemies, texts, map, store, prefs, record, promotion (tools/Fuzz/README.md).
set -euo pipefail
cd "$(dirname "$0")/.."
target=${1:?usage: tools/fuzz.sh TARGET MINUTES [WORK]}
minutes=${2:?usage: tools/fuzz.sh TARGET MINUTES [WORK]}
work=${3:-/tmp/fuzz-work/$target}
[ -d "tests/fuzz/$target" ] || { echo "no seed corpus tests/fuzz/$target" >&2; exit 2; }

if ! command -v afl-fuzz >/dev/null; then
  apt-get update -q && apt-get install -y -q afl++
fi
dotnet tool restore >/dev/null

# Build once into the shared output (FUZZ_NO_BUILD=1 takes it as it is), then instrument a private copy, so
# two runs never share assemblies.
[ -n "${FUZZ_NO_BUILD:-}" ] || dotnet build tools/Fuzz/Fuzz.csproj -c Release -warnaserror -v q -nologo >/dev/null
rm -rf "$work/bin"
mkdir -p "$work"
cp -r tools/Fuzz/bin/Release/net10.0 "$work/bin"
for dll in Game Framework Platform Newtonsoft.Json; do
  dotnet sharpfuzz "$work/bin/$dll.dll" >/dev/null
done

case $target in
  events|items|enemies|texts) dict=csv ;;
  map) dict=xml ;;
  *) dict=json ;;
esac

# A run that is resumed keeps its queue ("-i -" resumes).
input=tests/fuzz/$target
[ -d "$work/out/default/queue" ] && input=-
# The store targets write their scratch files on every input: on a RAM disk they run several times faster.
[ -d /dev/shm ] && [ -w /dev/shm ] && export TMPDIR=/dev/shm
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_NO_AFFINITY=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
afl-fuzz -i "$input" -o "$work/out" -t 10000 -m none -V $((minutes * 60)) -x "tools/Fuzz/dict/$dict.dict" \
  -- dotnet "$work/bin/Fuzz.dll" "$target" > "$work/afl.log" 2>&1 || { tail -30 "$work/afl.log" >&2; exit 1; }

stats=$work/out/default/fuzzer_stats
echo "$target: $(grep -E '^(run_time|execs_done|corpus_count|edges_found|total_edges|last_find|pending_total|saved_crashes|saved_hangs) ' "$stats" | tr -s ' ' | tr '\n' ' ')"
