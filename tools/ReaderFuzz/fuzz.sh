#!/usr/bin/env bash
# Fuzzes one reader with AFL through SharpFuzz: builds the harness, instruments the game's assemblies, writes the
# seeds from real files and runs afl-fuzz for the given number of seconds (default 600).
#   tools/ReaderFuzz/fuzz.sh profile|cloud|remote|store [SECONDS]
# Needs afl++ (Debian: apt-get install afl++). Findings land in artifacts/fuzz/READER/findings; README.md says how
# to replay them.
set -euo pipefail
reader=${1:?reader: profile, cloud, remote or store}
seconds=${2:-600}
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$root/artifacts/fuzz/$reader
rm -rf "$out/bin" "$out/seeds"
mkdir -p "$out"
dotnet tool restore --tool-manifest "$root/dotnet-tools.json" >/dev/null
dotnet build "$root/tools/ReaderFuzz" -c Release -o "$out/bin" -v quiet -nologo
# Seeds first: an instrumented build runs only under afl-fuzz.
dotnet "$out/bin/Brambleway.ReaderFuzz.dll" seeds "$reader" "$out/seeds"
for dll in Brambleway.dll Brambleway.Platform.dll Brambleway.Engine.dll; do
  (cd "$root" && dotnet tool run sharpfuzz "$out/bin/$dll")
done
# The target is the dotnet host, which AFL cannot see instrumented; SharpFuzz reports the coverage itself.
AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1 \
  afl-fuzz -i "$out/seeds" -o "$out/findings" -t 10000 -m none -V "$seconds" -- \
  dotnet "$out/bin/Brambleway.ReaderFuzz.dll" fuzz "$reader"
