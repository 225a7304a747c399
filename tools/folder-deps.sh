#!/usr/bin/env bash
# Prints which folders of src/Game each folder uses (by `using Slingshot.Game.X` or a reference
# qualified with it; comment lines do not count), those above it in the README's bottom-up order
# after "up:", then the pairs of folders that use each other.
#   bash tools/folder-deps.sh
set -euo pipefail
cd "$(dirname "$0")/../src/Game"

# Bottom up, in the order of the README's table of these folders.
folders=(platform core util input flow ui throw level pickups wallet shop ads)
declare -A uses rank
for i in "${!folders[@]}"; do rank[${folders[i]}]=$i; done

for folder in "${folders[@]}"; do
  uses[$folder]=$(grep -rh --include='*.cs' 'Slingshot\.Game\.' "$folder" \
    | grep -vE '^\s*(//|namespace )' | grep -oE 'Slingshot\.Game\.[A-Z][A-Za-z]*' \
    | sed 's/.*\.//' | tr '[:upper:]' '[:lower:]' | grep -vx "$folder" | sort -u | tr '\n' ' ' || true)
  below="" above=""
  for used in ${uses[$folder]}; do
    if ((rank[$used] < rank[$folder])); then below+="$used "; else above+="$used "; fi
  done
  printf '%-8s -> %s%s\n' "$folder" "$below" "${above:+| up: $above}"
done

echo
pairs=0
for ((i = 0; i < ${#folders[@]}; i++)); do
  for ((j = i + 1; j < ${#folders[@]}; j++)); do
    a=${folders[i]} b=${folders[j]}
    if [[ " ${uses[$a]} " == *" $b "* && " ${uses[$b]} " == *" $a "* ]]; then
      echo "mutual: $a <-> $b"
      pairs=$((pairs + 1))
    fi
  done
done
echo "$pairs pairs of folders use each other"
