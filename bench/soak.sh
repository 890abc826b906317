#!/usr/bin/env bash
# The long run: hours of game time headless with the autoplay pilot, every frame checked (no exception,
# coins never below zero, money conserved, no pod held by two guests, no guest stuck), the heap sampled
# every game hour. Exit status 0 when it passed. Usage: bench/soak.sh [HOURS] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
hours="${1:-8}"
seed="${2:-1}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build -c Release bench/OrbitInn.Bench -v q -nologo >/dev/null
# The game's log lines go to the data folder's log; only the harness's own lines are shown.
dotnet bench/OrbitInn.Bench/bin/Release/net10.0/OrbitInn.Bench.dll soak --hours "$hours" --seed "$seed" --data-dir "$data/data" \
    | grep '^soak:'
