#!/usr/bin/env bash
# Runs the game, first installing the libraries its window, fonts and sound open when they are missing.
set -euo pipefail
cd "$(dirname "$0")"
source tools/need-packages.sh
need_packages libgl1 libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 fonts-dejavu-core fontconfig
exec dotnet run --project src/Wildreach.Desktop -c Release -- "$@"
